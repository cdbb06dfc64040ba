using Turnery.EndToEnd.Support;

namespace Turnery.EndToEnd;

/// <summary>
/// Esc at the lathe, in a class of its own: its three lathe runs are the longest of the Esc tests, and test
/// classes are what run side by side.
/// </summary>
public sealed class LatheSettingsPopupTests
{
    [DisplayFact]
    public void Esc_at_the_lathe_opens_the_settings_popup_and_a_second_esc_closes_it()
    {
        using var folder = new TempFolder();
        var working = BackAndWheelTests.Run(folder, "working", "SampleScene", _ => { });
        var paused = BackAndWheelTests.Run(folder, "paused", "SampleScene", xdo => xdo.KeyPress("Escape"));
        var resumed = BackAndWheelTests.Run(folder, "resumed", "SampleScene", xdo =>
        {
            xdo.KeyPress("Escape");
            Thread.Sleep(300);
            xdo.KeyPress("Escape");
        });

        // The popup's cream card stands over the dimmed lathe: its face shows between the heading and Close.
        var card = paused.GetPixel(270, 880);
        Assert.True(card.R > 0.9f && card.G > 0.85f && card.B > 0.75f, $"No settings card over the lathe: {card}.");
        Assert.True(BackAndWheelTests.Brightness(paused.GetPixel(4, 900)) < BackAndWheelTests.Brightness(working.GetPixel(4, 900)) * 0.7f, "The lathe was not dimmed under the popup.");
        Assert.Equal(working.GetPixel(4, 900), resumed.GetPixel(4, 900));
    }
}
