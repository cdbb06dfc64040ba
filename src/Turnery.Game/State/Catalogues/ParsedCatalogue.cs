namespace Turnery.Game.State.Catalogues;

/// <summary>One catalogue file as parsed, or none with the fault that kept it from being read.</summary>
internal sealed record ParsedCatalogue<T>(T? File, string? Error)
    where T : class;
