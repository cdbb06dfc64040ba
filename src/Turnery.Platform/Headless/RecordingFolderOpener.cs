using Turnery.Platform.Device;

namespace Turnery.Platform.Headless;

/// <summary>A file manager for tests: it remembers every folder it was asked to open, and refuses when told to.</summary>
public sealed class RecordingFolderOpener : IFolderOpener
{
    private readonly List<string> _opened = [];

    public IReadOnlyList<string> Opened => _opened;

    /// <summary>When set, every opening fails with this reason.</summary>
    public string? Refusal { get; set; }

    public string? Open(string folder)
    {
        _opened.Add(folder);
        return Refusal;
    }
}
