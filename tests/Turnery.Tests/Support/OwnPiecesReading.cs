using System.Diagnostics;
using Turnery.Game.Foundation;
using Turnery.Game.Progression.Screens;

namespace Turnery.Tests.Support;

/// <summary>Level selection reads the pieces folder off the main thread: tests run frames until it is shown.</summary>
internal static class OwnPiecesReading
{
    /// <summary>Only catches a reading that never ends; a small folder takes milliseconds.</summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    /// <summary>Runs frames of <paramref name="game"/> until the scene's pieces list has shown what it read; returns the list.</summary>
    public static OwnPiecesList WaitUntilShown(AdHost game)
    {
        var list = PersonalUtility.FindComponentInScene<OwnPiecesList>() ?? throw new InvalidOperationException("No pieces list in the scene.");
        var clock = Stopwatch.StartNew();
        while (list.IsReading)
        {
            Assert.True(clock.Elapsed < Limit, "the pieces folder was still being read");
            game.Frame();
        }
        return list;
    }
}
