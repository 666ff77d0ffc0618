/*
 * Draws small scenes in a real window on the virtual display and judges them by single pixels, or
 * runs the whole game loop while a script sends keys, clicks or web requests. The drawing tests
 * build meshes with `Show`, call `Draw` themselves and read colours back with `Pixel`, which
 * projects a point of the scene onto the screen through the host's camera. The loop tests go
 * through `Play`, which blocks until the token is cancelled and the loop has ended, so their
 * assertions come after it. Disposing the host also fails a test whose log holds an error.
 */
using Khutir.Database;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Khutir.Desktop.Tests;

/// <summary>The window, the renderer and the loop, in this process and on small scenes of their own.</summary>
[Collection(TestHost.Collection)]
public sealed class WindowTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private static readonly Color Grey = new(0.6f, 0.6f, 0.6f);
    private static readonly Color Green = new(0.2f, 0.7f, 0.2f);

    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_solid_casts_a_cool_shadow_and_a_ghost_shows_its_tint_and_casts_none()
    {
        using var window = Open();
        using var renderer = new Renderer(window.Graphics);
        Show(mesh => mesh.Box(Grey, 60, 0.01f, 60));
        var slab = Show(mesh => mesh.At(0, 5, 0).Box(Green, 3, 0.1f, 3));
        // The light falls at a slant: the slab hangs 5 units above the origin, but its shadow is
        // looked for on the ground at x = -3.2, z = 3.6.
        var (onSlab, inShadow) = (new Vector3(0, 5.1f, 0), new Vector3(-3.2f, 0, 3.6f));

        renderer.Draw();
        var (solid, shaded) = (Pixel(window, onSlab), Pixel(window, inShadow));
        // Only the material changes between the two draws, so the same ground pixel is read with
        // the shadow and without it.
        slab.Material = new Material(new Color(1, 0, 0, 0.4f), IsTransparent: true);
        renderer.Draw();
        var (ghost, sunny) = (Pixel(window, onSlab), Pixel(window, inShadow));

        Assert.True(solid.Green > solid.Red * 2, $"{solid}");
        Assert.True(ghost.Red > ghost.Green * 2 && ghost.Green > 0, $"{ghost}");
        Assert.True(shaded.Green < sunny.Green * 0.8 && shaded.Blue > shaded.Red && sunny.Red > sunny.Blue, $"{shaded}, {sunny}");
        Assert.Equal(GLEnum.NoError, window.Graphics.GetError());
    }

    [Fact]
    public void A_ghost_shows_through_what_stands_in_front_of_it_and_never_through_the_ground()
    {
        using var window = Open();
        using var renderer = new Renderer(window.Graphics);
        Show(mesh => mesh.Box(Grey, 60, FarmGrid.GroundHeight, 60));
        Show(mesh => mesh.At(0, FarmGrid.GroundHeight, 0).Box(Grey, 4, 4, 4));
        var ghost = new Material(new Color(1, 0, 0, 0.4f), IsTransparent: true);
        // The first point is the middle of a ghost inside the shed, behind its front wall at z =
        // -2. The second is the top of a box that reaches from -0.55 to 0.45.
        var (inShed, underGround) = (new Vector3(0, 1.5f, -0.5f), new Vector3(6, 0.45f, 0));
        MeshView[] ghosts =
        [
            Show(mesh => mesh.At(inShed - (Vector3.UnitY / 2)).Box(Green, 1, 1, 1)),
            Show(mesh => mesh.At(underGround - Vector3.UnitY).Box(Green, 2, 1, 2)),
        ];
        Array.ForEach(ghosts, view => view.Material = ghost);

        renderer.Draw();
        var (shown, buried) = (Pixel(window, inShed), Pixel(window, underGround));
        // With the ghosts gone, the same two pixels give the bare wall and ground to compare with.
        Array.ForEach(ghosts, view => view.Owner.Destroy());
        renderer.Draw();
        var (wall, ground) = (Pixel(window, inShed), Pixel(window, underGround));

        Assert.True(shown.Red > shown.Green * 1.5 && wall.Red < wall.Green * 1.1, $"{shown} over {wall}");
        // Equal to the last bit: a buried ghost may not tint the ground even faintly.
        Assert.Equal(ground, buried);
        Assert.Equal(GLEnum.NoError, window.Graphics.GetError());
    }

    /// <summary>So the cells under a preview show which of them is taken, and a red one shows on a roof of any colour.</summary>
    [Fact]
    public void A_mark_on_top_shows_through_a_ghost_over_it_and_through_a_solid_in_front_of_it()
    {
        using var window = Open();
        using var renderer = new Renderer(window.Graphics);
        Show(mesh => mesh.Box(Grey, 60, FarmGrid.GroundHeight, 60));
        var preview = Show(mesh => mesh.At(0, FarmGrid.GroundHeight, 0).Box(Green, 3, 3, 3));
        preview.Material = new Material(new Color(1, 0, 0, 0.4f), IsTransparent: true);
        Show(mesh => mesh.At(6, FarmGrid.GroundHeight, 0).Box(Grey, 2, 3, 2));
        var mark = new Material(new Color(0.2f, 0.8f, 0.2f, 0.3f), IsTransparent: true, IsOnTop: true);
        var (underGhost, underRoof) = (new Vector3(0, 0.55f, 0), new Vector3(6, 0.55f, 0));
        MeshView[] marks =
        [
            Show(mesh => mesh.At(underGhost).Box(Color.White, 1, 0.02f, 1)),
            Show(mesh => mesh.At(underRoof).Box(Color.White, 1, 0.02f, 1)),
        ];
        Array.ForEach(marks, view => view.Material = mark);

        renderer.Draw();
        var (throughGhost, throughRoof) = (Pixel(window, underGhost), Pixel(window, underRoof));

        // The ghost over this mark is red itself, so it is enough that green wins. The roof below
        // is grey, so there green has to lead both other channels by a fifth.
        Assert.True(throughGhost.Green > throughGhost.Red, $"{throughGhost}");
        Assert.True(throughRoof.Green > throughRoof.Red * 1.2 && throughRoof.Green > throughRoof.Blue * 1.2, $"{throughRoof}");
        Assert.Equal(GLEnum.NoError, window.Graphics.GetError());
    }

    [Fact]
    public void A_frame_is_drawn_only_when_something_in_it_has_changed()
    {
        using var window = Open();
        using var renderer = new Renderer(window.Graphics);
        var box = Show(mesh => mesh.Box(Green, 1, 1, 1));
        // Anchored from half the width and three quarters of the height, the panel covers x from
        // 400 and y from 450 in a window of 800 by 600.
        var corner = new Panel { AnchorMin = new(0.5f, 0.75f), Skin = (canvas, area, tint, _) => Fill(canvas, area, tint) };
        Scene.Add(new Widget().With(corner));
        Action[] changes =
        [
            () => { },
            () => box.Owner.LocalScale *= 1.01f,
            () => _host.Eye.Position += Vector3.UnitX,
            () => corner.Color = new Color(1, 0, 0),
            box.Owner.Destroy,
        ];

        foreach (var change in changes)
        {
            change();
            Assert.True(renderer.Draw());
            // This also shows that the next true comes from the next change and not from a
            // renderer that draws every time.
            Assert.False(renderer.Draw());
        }

        // Points count y from the bottom, so (700, 550) lies in the panel at the top and (700, 50)
        // far below it.
        Assert.Equal(SKColors.Red, Pixel(window, new Vector2(700, 550)));
        Assert.NotEqual(SKColors.Red, Pixel(window, new Vector2(700, 50)));

        static void Fill(SKCanvas canvas, SKRect area, Color color)
        {
            using var paint = new SKPaint { Color = color.ToSkia() };
            canvas.DrawRect(area, paint);
        }
    }

    [Fact]
    public void A_clicked_field_takes_what_is_typed_and_edited()
    {
        // The loop also ends when patience runs out, so a field that never reports fails on its
        // text instead of hanging the run.
        using var quit = new CancellationTokenSource(Eventually.Patience);
        var field = new TextField { OnEditingEnded = _ => quit.Cancel() };
        Scene.Add(new Widget().With(field));

        Play(quit, Type());

        Assert.Equal("mama", field.Text);

        IEnumerator<Wait> Type()
        {
            yield return Wait.Seconds(1);
            display.Act("search --sync --onlyvisible --name Khutir windowfocus --sync mousemove 400 300 click 1");
            // Typing gives "xa", Home and Delete leave "a", and m at the front makes "ma".
            // Shift+Home from the end selects it all for the copy, and pasting at the end makes
            // "mama". The z is taken back by BackSpace, and Return ends the editing, which quits
            // the loop.
            display.Act("key x a Home Delete m End shift+Home ctrl+c End ctrl+v z BackSpace Return");
        }
    }

    [Fact]
    public void Escape_goes_back()
    {
        using var quit = new CancellationTokenSource(Eventually.Patience);
        var backs = Scene.Add(new SceneObject()).Attach(new BackCounter());

        Play(quit, Press());

        Assert.Equal(1, backs.Count);

        IEnumerator<Wait> Press()
        {
            yield return Wait.Seconds(1);
            display.Act("search --sync --onlyvisible --name Khutir windowfocus --sync key Escape");
            // Leaves time for the key to arrive, and for a second step back to be counted if one
            // key press caused two.
            yield return Wait.Seconds(0.5);
            quit.Cancel();
        }
    }

    [Fact]
    public async Task Quitting_waits_for_a_write_and_for_the_one_that_follows_it()
    {
        await using var database = await DatabaseServer.StartAsync(new(System.Net.IPAddress.Loopback, 0), _host.DataFolder);
        using var quit = new CancellationTokenSource(Eventually.Patience);
        WebRequest? second = null;

        Play(quit, Save());

        // The request is null if the script never came as far as the second write, and that fails
        // here too.
        Assert.True(second?.Succeeded);

        IEnumerator<Wait> Save()
        {
            yield return Web.Put($"{database.Address}players/warm.json", "1");
            // Quitting is asked for before the slow write begins, and the second write begins only
            // when that one is done. The loop therefore has to keep the script going for over 200
            // ms after the request to quit, and then wait for the second write as well.
            quit.Cancel();
            yield return Web.Exchange($"{database.Address}players/first.json", async channel =>
            {
                await Task.Delay(200);
                return await channel.SendAsync(HttpMethod.Put, "1");
            });
            second = Web.Put($"{database.Address}players/second.json", "2");
        }
    }

    private static MeshView Show(Action<MeshBuilder> shape) => Scene.Add(new SceneObject()).Attach(new MeshView(MeshBuilder.Build(shape)));

    private static SKColor Pixel(GameWindow window, Vector2 point)
    {
        // Four BGRA bytes read as one little-endian number have the layout 0xAARRGGBB that
        // `SKColor` takes: the bytes 00 00 FF FF give 0xFFFF0000, opaque red. Alpha is then set to
        // full, so that colours compare by red, green and blue alone.
        window.Graphics.ReadPixels((int)point.X, (int)point.Y, 1, 1, PixelFormat.Bgra, PixelType.UnsignedByte, out uint pixel);
        return new SKColor(pixel).WithAlpha(byte.MaxValue);
    }

    private SKColor Pixel(GameWindow window, Vector3 point) => Pixel(window, _host.Camera.ToScreen(point));

    private GameWindow Open()
    {
        var window = display.Open();
        // The tests that call `Draw` themselves run no loop, so the screen's size is taken from
        // the window here, before a point is projected.
        window.Measure(Screen);
        return window;
    }

    private void Play(CancellationTokenSource quit, IEnumerator<Wait> script)
    {
        using var window = Open();
        using var renderer = new Renderer(window.Graphics);
        // The script hangs on the camera, so it moves on only while the loop below steps the
        // engine. It has to be started first, because `Run` does not return until the loop ends.
        _host.Camera.Run(script);
        new GameLoop(_host.Engine, window, renderer).Run(quit.Token);
    }

    private sealed class BackCounter : Component, IUpdatable
    {
        public int Count { get; private set; }

        /// <summary>
        /// Adds up over the frames, so a step back reported in two frames would count twice.
        /// </summary>
        public void OnUpdate() => Count += Input.WentBack ? 1 : 0;
    }
}
