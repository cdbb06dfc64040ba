/*
 * Opens the interface gallery on a bare host and runs it for half a second, giving the layout
 * audit a single settled state to inspect.
 */
using Turnery.Content.Scenes.Gallery;
using Turnery.Tests.Support;

namespace Turnery.Tests.Content.Layout;

/// <summary>The interface gallery, opened directly as its own scene.</summary>
public static class GalleryStates
{
    public static IEnumerable<ScreenState> All { get; } =
    [
        new("interface gallery", Gallery),
    ];

    private static AdHost Gallery(AuditSession session)
    {
        var ads = session.Bare();
        ads.Host.Start(UiGallery.Name);
        ads.RunSeconds(0.5f);
        return ads;
    }
}
