namespace Turnery.Release;

/// <summary>What a release layout is made from: the published program's folder, the packaging folder (icons), the version and its date.</summary>
internal sealed record ReleaseInputs(string PublishedFolder, string PackagingFolder, string Version, DateOnly Date);
