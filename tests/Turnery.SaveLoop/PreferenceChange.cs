namespace Turnery.SaveLoop;

/// <summary>One preference a step of the save loop sets: an integer or a text under its key.</summary>
public sealed record PreferenceChange(string Key, int? Int, string? Text);
