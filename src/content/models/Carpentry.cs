using static Khutir.Content.Palette;

namespace Khutir.Content;

/// <summary>The pieces that buildings are made of. Whatever goes on a wall takes a builder that stands on it, with -z outwards.</summary>
internal static class Carpentry
{
    /// <summary>How far paint stands off its surface: too little to see, enough not to flicker.</summary>
    public const float Coat = 0.008f;

    /// <summary>The foot of the wall that is this far from the middle: the front at a yaw of 0, the left at 90.</summary>
    public static MeshBuilder Wall(this MeshBuilder mesh, float yaw, float distance) => mesh.Yaw(yaw).At(0, 0, -distance);

    public static MeshBuilder[] OppositeWalls(this MeshBuilder mesh, float yaw, float distance) =>
        [mesh.Wall(yaw, distance), mesh.Wall(yaw + 180, distance)];

    public static MeshBuilder[] Corners(this MeshBuilder mesh, float x, float z) =>
        [mesh.At(-x, 0, -z), mesh.At(x, 0, -z), mesh.At(x, 0, z), mesh.At(-x, 0, z)];

    /// <summary>Lays what would stand up on its face, with its top towards -z.</summary>
    public static MeshBuilder Outwards(this MeshBuilder wall) => wall.Pitch(-90);

    /// <summary>Upright boards, with whatever is behind them showing in the gaps.</summary>
    public static void Boards(this MeshBuilder wall, Color color, float width, float height, int count)
    {
        foreach (var board in wall.At(0, 0, -Coat).Mottled().Row(count, width / count))
            board.Panel(color, width / count - 0.018f, height);
    }

    /// <summary>Four boarded walls.</summary>
    public static void Shed(this MeshBuilder mesh, Color color, float width, float height, float depth, float boardWidth)
    {
        mesh.Box(color.Shade(0.72f), width, height, depth);
        foreach (var wall in mesh.OppositeWalls(0, depth / 2))
            wall.Boards(color, width, height, (int)(width / boardWidth));
        foreach (var wall in mesh.OppositeWalls(90, width / 2))
            wall.Boards(color, depth, height, (int)(depth / boardWidth));
    }

    public static void Casement(this MeshBuilder wall, Color frame, float width, float height)
    {
        const float Bar = 0.045f;
        wall.Box(frame, width, height, 0.07f).Box(frame, width + 0.08f, Bar, 0.14f);
        float paneWidth = (width - 3 * Bar) / 2, paneHeight = (height - 3 * Bar) / 2;
        foreach (var pane in wall.At(0, Bar, -0.035f - Coat).Row(2, paneWidth + Bar))
            pane.Panel(Water.Shade(0.85f), paneWidth, paneHeight).At(0, paneHeight + Bar, 0).Panel(Glass, paneWidth, paneHeight);
    }

    /// <summary>A framed door with crossed braces.</summary>
    public static void BracedDoor(this MeshBuilder wall, Color color, Color frame, float width, float height)
    {
        float rim = width * 0.12f;
        wall.Box(frame, width, height, 0.08f).At(0, rim, -0.04f - Coat).Panel(color, width - 2 * rim, height - 2 * rim);
        float x = width / 2 - rim, top = height - rim;
        foreach (var side in wall.At(0, 0, -0.04f - 2 * Coat).BothSides())
            side.Face(frame, new(-x, rim, 0), new(x - rim, top, 0), new(x, top, 0), new(rim - x, rim, 0));
    }

    /// <summary>Both sides of a roof whose ridge runs along z, in overlapping courses of tiles from the eave up to the top.</summary>
    public static void Slopes(this MeshBuilder mesh, Color color, Vector2 eave, Vector2 top, float depth, int courses, int tiles)
    {
        float course = Vector2.Distance(eave, top) / courses, tile = depth / tiles, lip = Math.Min(0.11f, course * 0.36f);
        float pitch = float.RadiansToDegrees(MathF.Atan2(top.Y - eave.Y, eave.X - top.X));
        foreach (var side in mesh.BothSides())
        {
            var slope = side.At(-eave.X, eave.Y, 0).Roll(pitch);
            for (int i = 0; i < courses; i++)
            {
                var row = slope.At(i * course, 0, 0).Prism(color.Shade(0.75f), depth, (0, 0), (course, 0), (course, lip / 2), (0, lip));
                foreach (var one in row.At(0, Coat, 0).Yaw(90).Mottled(0.07f).Row(tiles, tile))
                {
                    float x = tile / 2 - Coat;
                    one.Face(color, new(-x, lip, 0), new(-x, lip / 2, course), new(x, lip / 2, course), new(x, lip, 0));
                }
            }
        }
    }

    /// <summary>Gables and a tiled roof over walls that end at the origin's height.</summary>
    public static void GableRoof(this MeshBuilder mesh, Color gable, Color tiles, float width, float rise, float depth, float overhang)
    {
        float reach = width / 2 + overhang, length = depth + 2 * overhang;
        mesh.Prism(gable, depth, (-width / 2, 0), (width / 2, 0), (0, rise));
        mesh.Slopes(tiles, new(reach, -overhang * rise * 2 / width), new(0, rise), length, 3 + (int)width / 2, 3 + (int)(depth * 1.6f));
        mesh.At(0, rise - 0.02f, 0).Box(tiles.Shade(0.8f), 0.07f + width * 0.04f, 0.07f + width * 0.02f, length + 0.03f);
    }

    public static void Ladder(this MeshBuilder wall, Color color, float height)
    {
        foreach (var rail in wall.Row(2, 0.24f))
            rail.Box(color, 0.04f, height, 0.05f);
        for (float y = 0.18f; y < height; y += 0.22f)
            wall.Rod(color, 4, new(-0.12f, y, 0), new(0.12f, y, 0), 0.024f);
    }

    /// <summary>A band around something round.</summary>
    public static void Hoop(this MeshBuilder mesh, Color color, int sides, float radius, float height) =>
        mesh.Lathe(color, sides, (radius, 0), (radius, height), (radius * 0.9f, height));

    /// <summary>An open vessel that is nearly full.</summary>
    public static void Tub(this MeshBuilder mesh, Color color, Color contents, int sides, float radius, float height)
    {
        mesh.Mottled().Lathe(color, sides, (radius * 0.82f, 0), (radius, height), (radius * 0.86f, height), (radius * 0.8f, height * 0.7f));
        mesh.At(0, height * 0.85f, 0).Disc(contents, sides, radius * 0.87f);
    }
}
