/*
 * Steps a headless game frame by frame to check when the loading screen hides, how its bar fills
 * and that repeated shows do not stack timers. Show sets a minimum time and Close gives permission
 * to hide; the cover goes once both conditions are met. In the scene change test a small behaviour
 * in the new scene calls Close after a chosen delay, while the other tests call it themselves.
 */
using Turnery.Game.Foundation;
using Turnery.Game.Foundation.Widgets;
using Turnery.Platform.Objects;
using Turnery.Tests.Support;

namespace Turnery.Tests.Game.Progression.Screens;

/// <summary>The loading screen below the persistent canvas, covering a change to a scene whose manager releases it after a while.</summary>
public sealed class LoadingScreenTimingTests : IDisposable
{
    private const string Next = "Next";

    private readonly GameFlowHost _game;
    /// <summary>
    /// Read through a delegate when the new scene's manager starts, so a test can set it after the
    /// constructor has registered the scene.
    /// </summary>
    private float _closeAfter;

    public LoadingScreenTimingTests()
    {
        _game = new GameFlowHost(beforeStart: engine => engine.Scenes.Register(Next, scene =>
            scene.Add(new SceneObject("Manager")).AddComponent(new ReleasesCover { Seconds = () => _closeAfter })));
        _game.StartAt(GameFlowHost.ManagersScene);
    }

    public void Dispose() => _game.Dispose();

    private static LoadingScreen Cover => LoadingScreen.Instance!;

    private static bool Shown => Cover.SceneObject.ActiveSelf;

    /// <summary>Seconds from now until the cover is gone, at the frame length of the host.</summary>
    private float SecondsUntilHidden(float limit = 10f)
    {
        // A cover that never hides ends the loop at the limit, and the caller's range check then
        // fails instead of the test hanging.
        var t = 0f;
        while (Shown && t < limit)
        {
            _game.Ads.Frame();
            t += Turnery.Platform.Headless.TestHost.DefaultFrameTime;
        }
        return t;
    }

    /// <summary>
    /// The later of the two conditions wins: a 0.2 s load still waits for the 1 s minimum, and a 3
    /// s load holds the cover for 3 s.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1f)]
    [InlineData(3f, 3f)]
    public void The_cover_stays_its_full_second_and_until_the_new_scene_releases_it(float loadSeconds, float expectedUp)
    {
        _closeAfter = loadSeconds;
        Cover.Show(1f);
        _game.Engine.Scenes.LoadScene(Next);

        _game.RunSeconds(0.5f);
        Assert.True(Shown);
        Assert.InRange(Cover.progressImage!.FillAmount, 0.4f, 0.6f);
        // Brings the clock to 0.1 s before the expected end: 0.5 + 0.4 = 0.9 s, or 0.5 + 2.4 = 2.9
        // s.
        _game.RunSeconds(expectedUp - 0.6f);
        Assert.True(Shown);
        Assert.InRange(Cover.progressImage.FillAmount, 0.85f, 1f);

        Assert.InRange(0.5f + (expectedUp - 0.6f) + SecondsUntilHidden(), expectedUp - 0.05f, expectedUp + 0.1f);
        Assert.True(Cover.progressImage.FillAmount < 1f, "The bar stops just short of full.");
    }

    [Fact]
    public void Show_with_no_minimum_closes_on_the_first_frame_it_may()
    {
        Cover.Show(0f);
        Assert.True(Shown);
        _game.RunSeconds(0.5f);
        // A minimum of zero is no permission to hide; the cover waits for Close.
        Assert.True(Shown);

        Cover.Close();
        _game.Ads.Frame();
        Assert.False(Shown);
    }

    [Fact]
    public void A_second_show_restarts_the_minimum_time_and_leaves_one_timer()
    {
        var closes = 0;
        Cover.OnClose += () => closes++;
        Cover.Show(1f);
        Cover.Close();
        _game.RunSeconds(0.6f);

        Cover.Show(1f);
        Cover.Close();
        Assert.Equal(1, Cover.RunningTaskCount);
        // The first timer would have ended 0.4 s after the second Show, so a cover still up at 0.9
        // s proves the restart.
        _game.RunSeconds(0.9f);
        Assert.True(Shown);
        Assert.InRange(SecondsUntilHidden(), 0f, 0.15f);
        // Gives a leftover timer time to fire, which would raise OnClose a second time.
        _game.RunSeconds(1f);
        Assert.Equal(1, closes);
    }

    /// <summary>A new scene's manager that allows the cover to close some seconds after it starts.</summary>
    private sealed class ReleasesCover : Behaviour
    {
        public Func<float> Seconds { get; init; } = static () => 0f;

        protected override void Start() => PersonalUtility.Delay(() => LoadingScreen.Instance?.Close(), Seconds(), this);
    }
}
