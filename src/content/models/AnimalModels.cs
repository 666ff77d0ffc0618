/*
 * Builds the chicken and the cow out of simple solids. The first read of Chicken or Cow shapes the
 * meshes and keeps the model, and later reads hand out the same object, so a change to it reaches
 * everyone who holds it. What moves is a child model whose origin is the point it turns about. For
 * the cow, Joint first takes the resting turn out of the mesh; the hen's legs rely on two turns
 * that cancel instead.
 */
using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The animals face +z. Their parts have the names and the resting turns that their behaviours expect.</summary>
public static class AnimalModels
{
    /// <summary>
    /// HenLeg lowers the mesh by this much and raises the part by it, so the foot stays at y = 0
    /// while the leg swings from its top.
    /// </summary>
    private const float HenHip = 0.15f;
    private const float CowHip = 0.46f;
    private const float CowLegSplay = 10;

    /// <summary>
    /// The head's mesh is shifted back by this and its part forward by it. Moving the point
    /// therefore changes the arc of the nod, but not where the head rests.
    /// </summary>
    private static readonly Vector3 CowChest = new(0, 0.6f, 0.05f);

    public static Model Chicken => field ??= new(nameof(Chicken), null,
        new Model("BaseAnimal", null,
            new Model("Body", MeshBuilder.Build(ShapeHen),
                // The hen holds her legs turned by -90°; turning their parent back makes them swing the way she walks.
                new Model("Legs", null, HenLeg("Leg_L_top", -1), HenLeg("Leg_R_top", 1)) { Rotation = Rotations.Yaw(90) })));

    public static Model Cow => field ??= new(nameof(Cow), MeshBuilder.Build(ShapeCow),
        CowLeg("LMB_FL", -1, 0.24f), CowLeg("LMB_FR", 1, 0.24f), CowLeg("LMB_RL", -1, -0.38f), CowLeg("LMB_RR", 1, -0.38f),
        // The head turns about a point deep in the chest, so that a small nod brings it down to the grass.
        Joint("Head", CowChest, Quaternion.Identity, mesh => ShapeCowHead(mesh.At(-CowChest))),
        // The tail wags about its own y, which therefore points backwards.
        Joint("Tail", new(0, 0.86f, -0.52f), Rotations.Euler(-75, 0, 0), ShapeTail));

    private static void ShapeHen(MeshBuilder mesh)
    {
        // The underside comes down to about 0.26 - 0.95 * 0.155 = 0.11, below the hip at 0.15,
        // which hides the tops of the legs.
        mesh.At(0, 0.26f, -0.01f).Scale(1, 0.95f, 1.25f).Ball(Whitewash, 0.155f, 7, 4);
        mesh.Rod(Whitewash, 6, new(0, 0.28f, 0.08f), new(0, 0.45f, 0.14f), 0.1f, 0.06f);
        for (int i = -1; i <= 1; i++)
            mesh.At(0, 0.27f, -0.11f).Roll(i * 24).Pitch(-38).Spindle(i == 0 ? Clay : Thatch, 4, 0.06f, 0.27f);

        var head = mesh.At(0, 0.46f, 0.145f).Ball(Whitewash, 0.085f, 6, 4);
        head.At(0, -0.005f, 0.06f).Pitch(95).Spike(Orange, 0.036f, 0.09f, 4);
        head.At(0, -0.11f, 0.07f).Spindle(Red, 4, 0.028f, 0.09f);
        // Turning before moving up sets the three balls on an arc over the head, 0.09 from its
        // middle and so half sunk in its 0.085 radius.
        for (int i = -1; i <= 1; i++)
            head.Pitch(i * 30).At(0, 0.09f, 0).Ball(Red, 0.042f, 4, 2);
        foreach (var side in head.BothSides())
            side.At(0.062f, 0.02f, 0.04f).Ball(Soot, 0.018f, 4, 2);
        foreach (var side in mesh.BothSides())
            side.At(0.135f, 0.28f, -0.03f).Pitch(15).Scale(0.4f, 0.75f, 1.25f).Ball(Linen, 0.11f);
    }

    private static Model HenLeg(string name, int side) => new(name, MeshBuilder.Build(mesh =>
    {
        var foot = mesh.At(0, -HenHip, 0).Lathe(Orange, 4, (0.016f, 0), (0.02f, HenHip));
        foot.Stack(Orange, (0.04f, 0.04f, 0), (0, 0, 0.03f));
        foot.At(0, 0.008f, 0).Sheet(Orange, new(0, 0, -0.02f), new(-0.045f, 0, 0.08f), new(0.045f, 0, 0.08f));
    }))
    {
        // The offset is along z because the 90° turn of the parent "Legs" carries it onto x, where
        // the legs stand side by side.
        Position = new(0, HenHip, side * 0.06f),
        Rotation = Rotations.Yaw(-90),
    };

    private static void ShapeCow(MeshBuilder mesh)
    {
        // From here the body's own y runs along the cow, so heights in the lathe and in Patch are
        // distances along her back, and a yaw goes round her barrel.
        var body = mesh.At(0, 0.66f, -0.06f).Pitch(90);
        body.Lathe(Whitewash, 8, (0, -0.5f), (0.22f, -0.49f), (0.32f, -0.36f), (0.32f, 0.34f), (0.2f, 0.48f), (0, 0.5f));
        // Yaws go in steps of 45° to meet the eight facets. A spot has to stay between -0.36 and
        // 0.34, where the radius is an even 0.32: this one runs from -0.03 to 0.31. Further out
        // the body narrows and the spot would hang in the air.
        Patch(body, 0.14f, 0.17f);
        Patch(body.Yaw(90), -0.16f, 0.18f);
        Patch(body.Yaw(-45), -0.2f, 0.14f);
        Patch(body.Yaw(-90), 0.18f, 0.14f);
        mesh.At(0, 0.36f, -0.2f).Ball(Pink, 0.12f);
    }

    private static void ShapeCowHead(MeshBuilder mesh)
    {
        // Shaped in the cow's own coordinates, as the caller has already taken off the chest
        // point. After this pitch y runs along the muzzle, forward and slightly down, and -z is
        // up, which is why eyes and horns have a negative z.
        var head = mesh.At(0, 0.86f, 0.38f).Pitch(105);
        head.Stack(Whitewash, (0.26f, 0.24f, -0.04f), (0.36f, 0.34f, 0.08f), (0.3f, 0.26f, 0.3f));
        head.At(0, 0, 0.03f).Stack(Pink, (0.33f, 0.24f, 0.29f), (0.33f, 0.22f, 0.39f), (0.25f, 0.15f, 0.44f));
        foreach (var side in head.BothSides())
        {
            side.At(0.125f, 0.2f, -0.13f).Ball(Soot, 0.04f, 4, 2);
            side.At(0.07f, 0.43f, 0).Ball(DarkWood, 0.03f, 4, 2);
            side.At(0.14f, 0.06f, -0.08f).Roll(-95).Spindle(Soot, 4, 0.07f, 0.22f);
            side.Rod(Straw, 4, new(0.1f, 0.07f, -0.14f), new(0.17f, 0.06f, -0.32f), 0.045f, 0);
        }
        // Starts from the mesh and not from the pitched head, so the bell hangs upright at rest,
        // yet still moves with the head.
        mesh.At(0, 0.5f, 0.47f).Lathe(Yellow, 5, (0, 0), (0.065f, 0), (0.03f, 0.13f));
    }

    /// <summary>A spot that covers one facet of the cow's body and tapers away over the two beside it.</summary>
    private static void Patch(MeshBuilder body, float along, float reach)
    {
        // A facet of the body lies 0.32 * cos 22.5° = 0.296 from its axis, so 0.302 keeps the spot
        // just above the hide. Planes that far out and 45° apart meet at 0.302 * tan 22.5° =
        // 0.125, which makes the three pieces join without a gap.
        const float Surface = 0.302f, Edge = 0.125f;
        body.At(0, along - reach, -Surface).Panel(Soot, 2 * Edge, 2 * reach);
        foreach (var side in body.At(0, along, 0).BothSides())
        {
            side.Wall(45, Surface).Face(Soot,
                new(Edge, reach, 0), new(Edge, -reach, 0), new(0, -reach * 0.7f, 0), new(-0.05f, 0, 0), new(0.03f, reach * 0.6f, 0));
        }
    }

    /// <summary>
    /// The leg is shaped upright with its hoof at y = 0, and goes on 0.06 above the hip to stay
    /// rooted in the body as it swings.
    /// </summary>
    private static Model CowLeg(string name, int side, float z) =>
        Joint(name, new(side * 0.16f, CowHip, z), Rotations.Euler(0, 0, -side * CowLegSplay), mesh => mesh.At(0, -CowHip, 0)
            .Stack(Whitewash, (0.11f, 0.12f, 0.09f), (0.16f, 0.19f, CowHip + 0.06f))
            .Stack(Soot, (0.14f, 0.16f, 0), (0.12f, 0.13f, 0.09f)));

    private static void ShapeTail(MeshBuilder mesh) =>
        mesh.Rod(Whitewash, 4, Vector3.Zero, new(0, -0.32f, -0.1f), 0.028f).At(0, -0.46f, -0.11f).Spindle(Soot, 4, 0.06f, 0.2f);

    /// <summary>A part that stands as it was shaped while it has its resting turn.</summary>
    private static Model Joint(string name, Vector3 pivot, Quaternion rest, Action<MeshBuilder> shape) =>
        new(name, MeshBuilder.Build(mesh => shape(mesh.Turn(Quaternion.Inverse(rest))))) { Position = pivot, Rotation = rest };
}
