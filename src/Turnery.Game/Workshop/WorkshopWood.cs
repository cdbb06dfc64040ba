using Turnery.Game.Carving.Woods;
using Turnery.Game.State;
using Turnery.Platform;

namespace Turnery.Game.Workshop;

/// <summary>The wood the workshop puts on its lathe: the one the player chose last, kept in the preferences.</summary>
public static class WorkshopWood
{
    /// <summary>The wood chosen last; the palest before any choice, and for an id no wood has (a setting from another version), with a warning.</summary>
    public static WoodKind Remembered()
    {
        var id = PrefsManager.GetWorkshopWood();
        var wood = WoodKinds.ById(id);
        if (id is not null && wood.Id != id)
        {
            Engine.Current.Log.Warning($"The stored preference '{PrefsManager.WorkshopWoodID}' names no wood the workshop has ('{id}'); it turns {wood.Id} wood.");
        }
        return wood;
    }

    public static void Remember(WoodKind wood) => PrefsManager.SetWorkshopWood(wood.Id);
}
