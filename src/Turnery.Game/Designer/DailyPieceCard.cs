using System.Globalization;
using Turnery.Game.Ads;
using Turnery.Game.Foundation.Widgets;
using Turnery.Game.Languages;
using Turnery.Game.State;
using Turnery.Game.State.Catalogues;
using Turnery.Platform;
using Turnery.Platform.Objects;
using Turnery.Platform.Rendering;
using Turnery.Platform.Ui.Text;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Designer;

/// <summary>
/// The piece of the day at the head of level selection: today's silhouette, its stars so far and the days in a
/// row; a tap plays it. The piece is drawn from the date, so every player turns the same piece that day.
/// </summary>
public sealed class DailyPieceCard : Behaviour
{
    public const string Title = "Piece of the day";
    public const string NotYet = "A new piece every day";
    public const string Streak = "{0} days in a row";
    public const string OneDay = "1 day in a row";

    internal Image? _Silhouette;
    internal TextLabel? _StreakText;
    internal List<Star> _Stars = [];
    internal int _Slices = 256;
    internal float _Ratio = 2f / 3f;

    private DateOnly _day;
    private PieceCurve? _curve;
    private Sprite? _sprite;

    protected override void Start() => Show();

    /// <summary>Shows the day's piece again when the day has turned since it was shown.</summary>
    protected override void Update()
    {
        if (Engine.Current.Today != _day)
        {
            Show();
        }
    }

    public void Button_Play()
    {
        if (PersistentData.Instance is not { } data || _curve is null)
        {
            return;
        }
        var image = PieceSilhouette.Render(_curve, _Ratio, Title);
        image.Wrap = TextureWrap.Clamp;
        data.ActiveLevelData = new LevelData
        {
            LevelNumber = 0,
            PieceName = Localization.Translate(Title),
            DailyDate = _day,
            ShapeSprite = Sprite.FromTexture(image),
            Stars = data.DailyProgress.BestStars(_day),
        };
        Engine.Current.Log.Info($"Playing the piece of the day for {_day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}.");
        AdManager.Instance?.HideBannerAd();
        LoadingScreen.Instance?.Show(1f);
        Engine.Current.Scenes.LoadScene(Constants.Scene_Game);
    }

    private void Show()
    {
        _day = Engine.Current.Today;
        _curve = DailyCurve.For(_day, _Slices, _Ratio);
        _sprite = Sprite.FromTexture(PieceSilhouette.Render(_curve, _Ratio, Title));
        _Silhouette?.Sprite = _sprite;
        var progress = PersistentData.Instance?.DailyProgress;
        var stars = progress?.BestStars(_day) ?? 0;
        for (var i = 0; i < _Stars.Count; i++)
        {
            if (i < stars)
            {
                _Stars[i].EnableStar();
            }
            else
            {
                _Stars[i].DisableStar();
            }
        }
        var streak = progress?.Streak(_day) ?? 0;
        _StreakText?.Text = streak switch
        {
            0 => Localization.Translate(NotYet),
            1 => Localization.Translate(OneDay),
            _ => Localization.Format(Streak, streak),
        };
    }
}
