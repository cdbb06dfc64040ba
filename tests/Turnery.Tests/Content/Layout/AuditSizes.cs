namespace Turnery.Tests.Content.Layout;

/// <summary>The window sizes every screen is audited at: landscape from a small window to 4K and ultra-wide, then portrait from a small phone-shaped window to a tall one.</summary>
public static class AuditSizes
{
    public static IReadOnlyList<(int Width, int Height)> All { get; } =
    [
        (640, 360),
        (1100, 620),
        (1280, 720),
        (1366, 768),
        (1920, 1080),
        (2560, 1440),
        (3840, 2160),
        (2560, 1080),
        (364, 648),
        (540, 960),
        (1080, 1920),
        (1080, 2400),
    ];
}
