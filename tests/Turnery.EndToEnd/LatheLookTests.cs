using System.Numerics;
using Turnery.Content;
using Turnery.Content.Scenes.Lathe;
using Turnery.Content.Templates;
using Turnery.EndToEnd.Support;
using Turnery.Game.Carving;
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Style;
using Turnery.Game.Progression.Screens;
using Turnery.Game.State;
using Turnery.Game.ToolShop;
using Turnery.Platform.Rendering;
using Turnery.Platform.Storage;
using Turnery.Platform.Ui;

namespace Turnery.EndToEnd;

/// <summary>
/// How the lathe looks in the real window: the wood at each step of the work, the shading of a carved
/// cone, and the lathe framed whole at three window shapes with the wood to come off veiled.
/// </summary>
public sealed class LatheLookTests
{
    private const float ChiselHardness = 0.55f;

    private static readonly IResourceProvider Resources = GameContent.CreateResources();

    private enum Step
    {
        Uncut,
        Carved,
        Smoothed,
        Polished,
        Painted,
    }

    /// <summary>Where the stages' tool tiles and the next button stand in a window, from the game's own layout.</summary>
    private sealed record Tiles(Vector2 Next, Vector2 NextSwatch, IReadOnlyDictionary<string, Vector2> Tools, Vector2 Red)
    {
        public static Tiles Find(int width, int height)
        {
            using var layout = new ScreenLayout(width, height);
            layout.Open(Constants.Scene_Game);
            var next = layout.Rect("Next Button").ScreenRect;
            // Left of the label, where the button shows its own colour.
            var swatch = layout.Window(new Vector2(next.X + next.Width * 0.1f, next.Center.Y));
            var tools = new Dictionary<string, Vector2>();
            for (var stage = 0; stage < SampleSceneHud.StageList.Count; stage++)
            {
                if (stage > 0)
                {
                    GameSceneManager.Instance!.Button_Next();
                    layout.Run(0.5f);
                }
                foreach (var tile in Shown<BasicToolButton>().Where(b => b.ToolData is { Locked: false }))
                {
                    tools[tile.ToolData!.ID] = layout.Window(tile.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
                }
            }
            // The painting row's colours follow the strip's order, red first.
            var red = layout.Window(Shown<ColorToolButton>().First().SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
            return new Tiles(layout.Window(next.Center), swatch, tools, red);
        }

        private static IEnumerable<T> Shown<T>() where T : ToolButton =>
            PersonalUtility.FindComponentsInScene<T>().Where(b => b.SceneObject.ActiveInHierarchy);
    }

    /// <summary>A player's session at the lathe, world moves turned into window drags; tracks where the tool is.</summary>
    private sealed class Session(XDo xdo, LatheView view, Tiles tiles)
    {
        private Vector2 _tool = new(0f, SampleScene.ToolWaitingY);
        private float _halfHeight;

        private static float HalfHeightOf(string tool) =>
            Texture.FromPng(Resources.ReadBytes($"Tools/{tool}.png")!).Height / ToolTemplates.PixelsPerUnit / 2f;

        /// <summary>Takes a tool by its tile in the stage's row; it comes to hand at the tool point.</summary>
        public void Take(string tool)
        {
            Assert.True(tiles.Tools.TryGetValue(tool, out var tile), $"No unlocked tile in the stages' rows takes the tool '{tool}'.");
            xdo.Click(tile);
            // The tool starts in the frames after the tap; a drag before then would move nothing.
            Thread.Sleep(200);
            _tool = new Vector2(0f, SampleScene.ToolWaitingY);
            _halfHeight = HalfHeightOf(tool);
        }

        /// <summary>Goes on to the next stage, whose row then holds its tools; the tool in hand goes.</summary>
        public void NextStage()
        {
            xdo.Click(tiles.Next);
            Thread.Sleep(200);
        }

        /// <summary>Gives the brush in hand red paint, by the first colour tile.</summary>
        public void TakeRed()
        {
            xdo.Click(tiles.Red);
            Thread.Sleep(200);
        }

        /// <summary>Moves the tool through the air to <paramref name="x"/>.</summary>
        public void MoveTo(float x)
        {
            Drag([new Vector2(x - _tool.X, 0f)], 10);
            _tool.X = x;
        }

        /// <summary>
        /// Pushes the tool up until its top touches the log's underside, then on through
        /// <paramref name="inContact"/> (the world move the tool makes while it works, slowed by
        /// <paramref name="hardness"/>), then well back down.
        /// </summary>
        public void Work(Vector2 inContact, float hardness, int steps)
        {
            var gap = SampleScene.AxisY - SampleScene.LogScale - (_tool.Y + _halfHeight);
            var bite = inContact / hardness;
            Drag([new Vector2(0f, gap), bite, new Vector2(0f, -(gap + bite.Y) - 0.3f)], steps);
            _tool.X += inContact.X;
        }

        private void Drag(Vector2[] legs, int steps)
        {
            var at = view.Window(_tool.X, _tool.Y);
            var path = new List<Vector2> { at };
            foreach (var leg in legs)
            {
                var from = at;
                at += new Vector2(leg.X, -leg.Y) * view.PixelsPerUnit;
                path.AddRange(Enumerable.Range(1, steps).Select(i => Vector2.Lerp(from, at, i / (float)steps)));
            }
            // Steps shorter than a frame, so every frame sees the pointer move and a tool in the wood stays in it.
            xdo.DragAlong(path, TimeSpan.FromMilliseconds(12));
        }
    }

    /// <summary>
    /// One run at the lathe through every step of the work, a screenshot after each, in one app run: each
    /// step starts with its tool fresh in hand at the tool point, so no step depends on where the last
    /// one left the tool.
    /// </summary>
    private static Dictionary<Step, Texture> PlayEveryStep(TempFolder folder, int width, int height)
    {
        var tiles = Tiles.Find(width, height);
        var shots = new LiveScreenshots(folder.File("lathe.png"), 10);
        // The frame limit only ends a run that went wrong: the test ends it once it has the last shot.
        using var app = AppProcess.Start(["--data-dir", folder.File("data"), "--scene", "SampleScene", "--size", $"{width}x{height}", "--frames", "7200", .. shots.Arguments]);
        var xdo = new XDo(app.WaitForWindow());
        var session = new Session(xdo, new LatheView(width, height), tiles);
        var taken = new Dictionary<Step, Texture> { [Step.Uncut] = WaitForTheLevel(app, shots, tiles) };

        // A cone: the flat chisel rises as it travels, so the cut deepens steadily along the log.
        session.Take("FlatChisel");
        session.MoveTo(-1.6f);
        session.Work(new Vector2(1.3f, 0.55f), ChiselHardness, 60);
        // A round groove with the round-nose chisel further along (the spear point stays locked on a fresh start).
        session.Take("RoundNoseChisel");
        session.MoveTo(1.0f);
        session.Work(new Vector2(0f, 0.5f), ChiselHardness, 20);
        taken[Step.Carved] = shots.Next(app);

        session.NextStage();
        session.Take("SmoothingBlock");
        session.MoveTo(-1.8f);
        session.Work(new Vector2(3.6f, 0.3f), 0.75f, 35);
        taken[Step.Smoothed] = shots.Next(app);

        session.NextStage();
        session.Take("PolishingPad");
        session.MoveTo(-1.8f);
        session.Work(new Vector2(3.6f, 0.9f), 0.8f, 35);
        taken[Step.Polished] = shots.Next(app);

        session.NextStage();
        session.Take("PaintBrush");
        session.TakeRed();
        session.MoveTo(-0.2f);
        session.Work(new Vector2(0.5f, 0.5f), 0.85f, 25);
        taken[Step.Painted] = shots.Next(app);

        Assert.False(app.HasExited, $"The app ended during the work. Its error output:\n{app.StandardError}");
        Assert.DoesNotContain("[error]", app.StandardError);
        Assert.DoesNotContain("[exception]", app.StandardError);
        return taken;
    }

    /// <summary>The first shot with the level up and its interface in place: the next button shows its colour.</summary>
    private static Texture WaitForTheLevel(AppProcess app, LiveScreenshots shots, Tiles tiles)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            var shot = shots.Next(app);
            var c = shot.At(tiles.NextSwatch);
            if (MathF.Abs(c.R - UiStyle.Accent.R) < 0.06f && MathF.Abs(c.G - UiStyle.Accent.G) < 0.06f && MathF.Abs(c.B - UiStyle.Accent.B) < 0.06f)
            {
                return shot;
            }
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"The level never came up. The app's log:\n{app.StandardError}");
        }
    }

    /// <summary>The uncut lathe's first frames at a window size.</summary>
    private static Texture ShootUncut(TempFolder folder, int width, int height)
    {
        var shot = folder.File("uncut.png");
        using var app = AppProcess.Start("--data-dir", folder.File("data"), "--scene", "SampleScene", "--size", $"{width}x{height}", "--frames", "60", "--screenshot", shot);
        Assert.True(app.WaitForExit() == 0, app.StandardError);
        return Screenshot.Load(shot);
    }

    /// <summary>The level the game scene plays when opened on its own: the catalogue's first.</summary>
    private static string PlayedLevel()
    {
        using var catalogue = System.Text.Json.JsonDocument.Parse(Resources.ReadBytes("levels.json")!);
        return catalogue.RootElement.GetProperty("LevelDatas")[0].GetProperty("ShapeSprite").GetString()!;
    }

    /// <summary>The first and the length of the longest run of set flags.</summary>
    private static (int Start, int Length) LongestRun(bool[] flags)
    {
        var best = (Start: 0, Length: 0);
        for (var k = 0; k < flags.Length; k++)
        {
            var end = k;
            while (end < flags.Length && flags[end])
            {
                end++;
            }
            if (end - k > best.Length)
            {
                best = (k, end - k);
            }
            k = end;
        }
        return best;
    }

    private static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    /// <summary>A window pixel (from the top-left), as the screenshot stores it from the bottom-left.</summary>
    private static Color At(Texture image, Vector2 window) => image.GetPixel((int)window.X, image.Height - 1 - (int)window.Y);

    /// <summary>The mean colour over a rectangle of world points, sampled every other pixel.</summary>
    private static Vector3 Mean(Texture image, LatheView view, Vector2 worldMin, Vector2 worldMax)
    {
        var from = view.Window(worldMin.X, worldMax.Y);
        var to = view.Window(worldMax.X, worldMin.Y);
        var sum = Vector3.Zero;
        var count = 0;
        for (var y = (int)from.Y; y <= (int)to.Y; y += 2)
        {
            for (var x = (int)from.X; x <= (int)to.X; x += 2)
            {
                var c = At(image, new Vector2(x, y));
                sum += new Vector3(c.R, c.G, c.B);
                count++;
            }
        }
        return sum / Math.Max(count, 1);
    }

    private static float Brightness(Vector3 c) => 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;

    private static float LogX(float along) => (along * 2f - 1f) * 1.5f * SampleScene.LogScale;

    private static float Height(float fractionOfRadius) => SampleScene.AxisY + fractionOfRadius * SampleScene.LogScale;

    [DisplayFact]
    public void Each_step_of_the_work_changes_the_wood_as_a_player_expects_and_a_carved_cone_shades_smoothly()
    {
        using var folder = new TempFolder();
        var view = new LatheView(540, 960);
        var shots = PlayEveryStep(folder, 540, 960);

        // The cone's run (x −1.2 to −0.6 along the log), a band of rows around the axis.
        var coneMin = new Vector2(-1.2f, Height(-0.25f));
        var coneMax = new Vector2(-0.6f, Height(0.25f));
        var uncut = Mean(shots[Step.Uncut], view, coneMin, coneMax);
        var carved = Mean(shots[Step.Carved], view, coneMin, coneMax);
        Assert.True(Vector3.Distance(uncut, carved) > 0.03f, $"Carving should show fresh wood: uncut {uncut}, carved {carved}.");
        // Warm wood, never grey: red over green over blue, clearly apart, before and after the cut.
        foreach (var wood in new[] { uncut, carved })
        {
            Assert.True(wood.X > wood.Y + 0.05f && wood.Y > wood.Z + 0.05f, $"Wood should look warm: {wood}.");
        }

        // The cone shades smoothly along its length: column to column the row-averaged brightness moves
        // only a little with the grain (lit slice by slice, the small terraces a travelling chisel leaves
        // showed as dark lines, jumps of 0.3 and more).
        var from = view.Window(coneMin.X, coneMax.Y);
        var to = view.Window(coneMax.X, coneMin.Y);
        var columns = Enumerable.Range((int)from.X, (int)(to.X - from.X)).Select(x =>
            Enumerable.Range((int)from.Y, (int)(to.Y - from.Y)).Average(y => Brightness(At(shots[Step.Carved], new Vector2(x, y))))).ToArray();
        var steps = columns.Zip(columns.Skip(1), (a, b) => MathF.Abs(b - a)).ToArray();
        Assert.True(steps.Max() < 0.15f, $"The cone's shading jumps by {steps.Max():0.000} between columns: {string.Join(" ", columns.Select(c => c.ToString("0.00")))}");

        // The smoothing block evens the cone's shoulders and the groove: the log's outline changes there.
        var (logMin, logMax) = (new Vector2(LogX(0.02f), Height(-0.95f)), new Vector2(LogX(0.98f), Height(0.95f)));
        Assert.True(Vector3.Distance(Mean(shots[Step.Carved], view, logMin, logMax), Mean(shots[Step.Smoothed], view, logMin, logMax)) > 0.01f, "Smoothing should change the carved log.");

        // Polish puts a gloss on the wood: a white sheen where the light catches it, which bare wood never
        // shows. Measured in the middle of the log, inside the outline.
        var (middleMin, middleMax) = (new Vector2(LogX(0.3f), Height(-0.5f)), new Vector2(LogX(0.7f), Height(0.5f)));
        var smoothedSheen = Sheen(shots[Step.Smoothed], view, middleMin, middleMax);
        var polishedSheen = Sheen(shots[Step.Polished], view, middleMin, middleMax);
        Assert.True(polishedSheen > 2 * smoothedSheen + 30, $"Polish should gloss the wood: {smoothedSheen} sheen pixels before, {polishedSheen} after.");

        // Red paint covers the wood it reached, and only that.
        var painted = Mean(shots[Step.Painted], view, new Vector2(LogX(0.5f) - 0.05f, Height(-0.3f)), new Vector2(LogX(0.5f) + 0.3f, Height(0.3f)));
        var unpainted = Mean(shots[Step.Painted], view, new Vector2(LogX(0.85f), Height(-0.3f)), new Vector2(LogX(0.9f), Height(0.3f)));
        Assert.True(painted.X > 2f * painted.Y && painted.X > 2f * painted.Z, $"The brush should leave red paint: {painted}.");
        Assert.True(unpainted.Y > 0.6f * unpainted.X, $"Wood the brush missed should stay wood: {unpainted}.");
    }

    /// <summary>Pixels over a rectangle of world points bright in every channel (wood's own blue stays low).</summary>
    private static int Sheen(Texture image, LatheView view, Vector2 worldMin, Vector2 worldMax)
    {
        var from = view.Window(worldMin.X, worldMax.Y);
        var to = view.Window(worldMax.X, worldMin.Y);
        var count = 0;
        for (var y = (int)from.Y; y <= (int)to.Y; y++)
        {
            for (var x = (int)from.X; x <= (int)to.X; x++)
            {
                var c = At(image, new Vector2(x, y));
                count += c.R > 0.8f && c.B > 0.7f ? 1 : 0;
            }
        }
        return count;
    }

    [DisplayTheory]
    [InlineData(400, 867)]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void The_whole_lathe_is_in_the_window_and_the_wood_to_come_off_is_veiled(int width, int height)
    {
        using var folder = new TempFolder();
        var view = new LatheView(width, height);
        var shot = ShootUncut(folder, width, height);

        // Both stocks show their painted iron beside the log's ends, and no iron or wood touches the window's edges.
        bool IsIron(Color c) => c.G > c.R + 0.03f && c.B > c.R;
        var stockX = SampleScene.StockOuterX - 0.3f;
        Assert.True(IsIron(At(shot, view.Window(-stockX, SampleScene.AxisY - 0.6f))), "The headstock should stand left of the log.");
        Assert.True(IsIron(At(shot, view.Window(stockX, SampleScene.AxisY - 0.6f))), "The tailstock should stand right of the log.");
        for (var y = 0; y < height; y += 3)
        {
            Assert.False(IsIron(At(shot, new Vector2(1, y))) || IsIron(At(shot, new Vector2(width - 2, y))), $"Iron at the window's side, row {y}.");
        }
        for (var x = 0; x < width; x += 3)
        {
            Assert.True(Brightness(At(shot, new Vector2(x, 1))) < 0.3f, $"Something bright at the window's top, column {x}.");
        }

        // At the same height (so the same light), wood outside the piece's outline is darker than wood inside
        // it: at a height midway between the piece's narrowest and widest, measured in the middle of the
        // longest run of slices narrower than that and of the longest run wider, clear of the outline.
        var target = TargetProfile.Read(Texture.FromPng(Resources.ReadBytes(PlayedLevel())!), SampleScene.Slices, 2f / 3f);
        var strengths = Enumerable.Range(0, SampleScene.Slices).Select(target.TargetStrength).ToArray();
        var row = (strengths.Min() + strengths.Max()) / 2f;
        var narrow = LongestRun([.. strengths.Select(s => s < row - 0.1f)]);
        var wide = LongestRun([.. strengths.Select(s => s > row + 0.1f)]);
        var sliceWidth = 2f * LogX(1f) / SampleScene.Slices;
        var half = MathF.Min(0.08f, MathF.Min(narrow.Length, wide.Length) * sliceWidth / 2f - 0.05f);
        Assert.True(strengths.Max() - strengths.Min() > 0.3f && half > 0.02f, $"The level played has no narrow and wide runs to compare: strengths {strengths.Min():0.00} to {strengths.Max():0.00}, runs of {narrow.Length} and {wide.Length} slices.");
        float Middle((int Start, int Length) run) => LogX((run.Start + run.Length / 2f) / SampleScene.Slices);
        var waste = Brightness(Mean(shot, view, new Vector2(Middle(narrow) - half, Height(row) - 0.08f), new Vector2(Middle(narrow) + half, Height(row) + 0.08f)));
        var piece = Brightness(Mean(shot, view, new Vector2(Middle(wide) - half, Height(row) - 0.08f), new Vector2(Middle(wide) + half, Height(row) + 0.08f)));
        Assert.True(waste < piece * 0.8f, $"Waste wood {waste:0.000} should be clearly darker than the piece's wood {piece:0.000}.");
    }
}
