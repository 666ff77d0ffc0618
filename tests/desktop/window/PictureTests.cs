using Khutir.Game;
using Khutir.Harness;
using Silk.NET.OpenGL;
using static Khutir.Platform.InputEvent;

namespace Khutir.Desktop.Tests;

/// <summary>The renderer's savings, against pictures of the same play drawn whole every frame.</summary>
[Collection(TestHost.Collection)]
public sealed class PictureTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>
{
    private const int FramesBetween = 40;

    // Here the two are drawn alike to the last pixel; a little room is left for a driver that rounds a clipped face otherwise.
    private const int Unlike = 2;
    private const double MostUnlikeShare = 0.00001;

    // The windmill stands here, and a bed is then built where it stood.
    private const float MillX = -0.5f, MillZ = 7.5f;

    // A free cell, on which a bed's preview is held while the pump's sails turn nearby, and a sapling then springs up.
    private const float FreeX = -2, FreeZ = 6;

    // A cell in the middle of the house.
    private const float HouseX = -1, HouseZ = 13;

    private static readonly (string Name, Action<TestGame> Act)[] Moments =
    [
        ("the farm at rest, animals and sails moving", _ => { }),
        ("the crops grown by a few steps", game => game.Clock.Advance(TimeSpan.FromMinutes(3))),
        ("the windmill demolished", game =>
        {
            game.DoubleTap(MillX, MillZ);
            game.Press("WindmillMenu/DeleteButton");
        }),
        ("a bed built where it stood", game => game.Build("plot", 0, 8)),
        ("a bed's preview held on a free cell", game =>
        {
            game.Press("ShopButton");
            game.Press("build_square_button_plot");
            game.Tap(FreeX, FreeZ);
            game.Post(new Down(0, FreeCell));
        }),

        // The sapling is small: most of the preview is drawn again for its colour alone.
        ("the preview turned red by a sapling under it", _ =>
            TreeGrowth.Plant(Store.treePrefabs[0].Spawn(new Vector3(FreeX, FarmGrid.GroundHeight, FreeZ)), "tree_12345", 0)),
        ("the preview let go on red", game =>
        {
            Assert.False(Placement.isPlaceable);
            game.Post(new Up(0, FreeCell));
        }),
        ("a bed's preview held inside the house, which hides it", game =>
        {
            game.Pause();
            game.Press("ShopButton");
            game.Press("build_square_button_plot");
            game.Tap(HouseX, HouseZ);
            game.Post(new Down(0, Camera.Main!.ToScreen(new Vector3(HouseX, FarmGrid.GroundHeight, HouseZ))));
        }),
        ("the preview let go in the house", game => game.Post(new Up(0, Camera.Main!.ToScreen(new Vector3(HouseX, FarmGrid.GroundHeight, HouseZ))))),
        ("the shop open over the farm", game => game.Press("ShopButton")),
    ];

    private static Vector2 FreeCell => Camera.Main!.ToScreen(new Vector3(FreeX, FarmGrid.GroundHeight, FreeZ));

    [Fact]
    public void Drawing_only_what_changed_gives_the_pictures_of_drawing_everything()
    {
        var spared = Play(isSparing: true);
        var whole = Play(isSparing: false);

        for (var moment = 0; moment < Moments.Length; moment++)
        {
            var unlike = Enumerable.Range(0, whole[moment].Length / 4).Count(pixel => IsUnlike(spared[moment], whole[moment], pixel));
            Assert.True(unlike <= MostUnlikeShare * whole[moment].Length / 4, $"{Moments[moment].Name}: {unlike} pixels differ");
        }
    }

    private static bool IsUnlike(byte[] one, byte[] other, int pixel)
    {
        for (var channel = pixel * 4; channel < pixel * 4 + 3; channel++)
        {
            if (Math.Abs(one[channel] - other[channel]) > Unlike)
                return true;
        }

        return false;
    }

    /// <summary>The same play of the full farm each time, and its picture at each moment.</summary>
    private List<byte[]> Play(bool isSparing)
    {
        using var window = display.Open();
        using var renderer = new Renderer(window.Graphics, isSparing);
        using var game = new TestGame();
        FullFarm.Save(game.Saved);
        game.Start();
        List<byte[]> pictures = [];
        foreach (var (_, act) in Moments)
        {
            act(game);
            for (var frame = 0; frame < FramesBetween; frame++)
            {
                window.Measure(Screen);
                game.Step();
                renderer.Draw();
            }

            pictures.Add(Photograph(window));
        }

        Assert.Equal(GLEnum.NoError, window.Graphics.GetError());
        return pictures;
    }

    private static byte[] Photograph(GameWindow window)
    {
        var (width, height) = ((int)Screen.Size.X, (int)Screen.Size.Y);
        var pixels = new byte[width * height * 4];
        window.Graphics.ReadPixels<byte>(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        return pixels;
    }
}
