using Turnery.Game.Foundation.Singletons;

namespace Turnery.Game.Progression.Screens;

/// <summary>The settings popup: the sound and haptic switches and the language row, opened from the menu and the game scene.</summary>
public sealed class SettingsManager : Popup<SettingsManager>;
