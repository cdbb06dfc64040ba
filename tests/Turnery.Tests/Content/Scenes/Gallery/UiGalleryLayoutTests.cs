/*
 * Starts the gallery scene on a headless host at a given window size, switches the language and
 * measures the cards that result. The size is set before the scene starts and the language after
 * it, with three frames run each time so that the layout has settled before it is read. xUnit
 * makes a new instance for each row, so the host sits in a field and Dispose ends it even when an
 * assertion fails.
 */
using Turnery.Content;
using Turnery.Content.Scenes.Gallery;
using Turnery.Game.Foundation;
using Turnery.Game.Languages;
using Turnery.Game.Startup;
using Turnery.Platform.Headless;
using Turnery.Platform.Ui;

using Turnery.Tests.Content.Templates;

namespace Turnery.Tests.Content.Scenes.Gallery;

/// <summary>The gallery's cards at window sizes from a small phone to a wide monitor, in long languages: columns as the width allows, every text whole and legible.</summary>
public sealed class UiGalleryLayoutTests : IDisposable
{
    private TestHost? _host;

    public void Dispose() => _host?.Dispose();

    /// <summary>
    /// Width, height, language and expected columns. The count does not follow the pixel width
    /// alone: 640 by 360 and 2560 by 1080 both expect two.
    /// </summary>
    public static TheoryData<int, int, string, int> Windows => new()
    {
        { 540, 960, "de", 1 },
        { 364, 648, "ru", 1 },
        { 1366, 768, "de", 2 },
        { 640, 360, "ru", 2 },
        { 2560, 1080, "en", 2 },
        { 3840, 1080, "ru", 4 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Cards_stand_in_as_many_columns_as_fit_each_text_whole_at_the_smallest_type_size_or_above(int width, int height, string language, int columns)
    {
        _host = new TestHost(GameContent.CreateResources(), install: engine =>
        {
            GameContent.Install(engine);
            GameStartup.Install(engine);
        });
        _host.SetScreenSize(width, height);
        _host.Start(UiGallery.Name);
        _host.RunFrames(3);
        Localization.SetLanguage(language);
        _host.RunFrames(3);

        var cards = Rect("Cards").SceneObject.Children.Select(card => card.GetComponent<RectTransform>()!).ToList();
        // Columns are counted as distinct left edges compared exactly, so cards of one column must
        // share the same X to the last bit.
        Assert.Equal(columns, cards.Select(card => card.ScreenRect.X).Distinct().Count());
        var view = Rect("Cards View").ScreenRect;
        Assert.All(cards, card => Assert.True(card.ScreenRect.XMin >= view.XMin && card.ScreenRect.XMax <= view.XMax, $"{card.SceneObject.Name} runs past the sides"));
        foreach (var card in cards)
        {
            LabelChecks.AssertWholeAndApart(card.SceneObject.Name, card.ScreenRect, LabelChecks.ShownLabels(card.SceneObject));
        }
    }

    private RectTransform Rect(string name) =>
        PersonalUtility.FindComponentsInScene<RectTransform>().First(r => r.SceneObject.Name == name);

}
