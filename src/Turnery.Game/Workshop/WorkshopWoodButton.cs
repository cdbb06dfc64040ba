using Turnery.Game.Carving.Woods;
using Turnery.Platform.Ui.Widgets;

namespace Turnery.Game.Workshop;

/// <summary>A wood's button in the workshop: the wood it puts on the lathe and the face that shows it chosen.</summary>
public sealed record WorkshopWoodButton(WoodKind Wood, Image Face);
