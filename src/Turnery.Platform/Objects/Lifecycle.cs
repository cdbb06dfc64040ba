/*
 * Turns changes in activation, parenting and destruction into the components' life-cycle calls,
 * for a single component or a whole subtree. Flags on each component record which calls have been
 * made, so overlapping walks do not repeat them and a disable only follows an enable. Handlers may
 * change the hierarchy while a walk runs, so the walks go over copies and activation checks the
 * state again as it proceeds. Component calls go through Guard, which logs an exception and lets
 * the walk continue.
 */
namespace Turnery.Platform.Objects;

/// <summary>Raises the life-cycle calls when objects come alive, change activation or are destroyed.</summary>
internal static class Lifecycle
{
    /// <summary>The subtree became active in a live scene: set-up and enable, object by object in pre-order.</summary>
    public static void Activate(SceneObject root)
    {
        if (!root.IsLive || !root.ActiveInHierarchy)
        {
            return;
        }
        // A component added by a handler is missing from this copy, but AddComponent activates it
        // itself.
        using var components = PooledCopy<Component>.Of(root, root.Components);
        foreach (var component in components.Items)
        {
            // The previous component's handler may have deactivated, destroyed or moved the
            // object, so the rest, children included, must not come alive.
            if (!root.IsLive || !root.ActiveInHierarchy)
            {
                return;
            }
            ActivateComponent(component);
        }
        using var children = PooledCopy<SceneObject>.Of(root, root.Children);
        foreach (var child in children.Items)
        {
            // A handler may have moved the child elsewhere, and MoveTo has then already raised
            // what was due there.
            if (child.Parent == root)
            {
                Activate(child);
            }
        }
    }

    public static void ActivateComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        if (!component.IsAwake)
        {
            // Set before the call, so a handler that re-enters, or one that throws, does not get a
            // second Awake.
            component.IsAwake = true;
            Guard(component, static c => c.RaiseAwake());
        }
        // Awake runs even on a disabled behaviour; only the enable depends on the switch, which
        // Awake itself may have changed.
        RaiseEnableIfDue(component);
    }

    public static void RaiseEnableIfDue(Component component)
    {
        if (component.IsEnableRaised || !component.IsActiveAndEnabled || component.Owner?.IsLive != true)
        {
            return;
        }
        component.IsEnableRaised = true;
        Guard(component, static c => c.RaiseEnable());
        if (!component.IsStarted && !component.IsStartQueued)
        {
            component.IsStartQueued = true;
            Engine.Current.QueueStart(component);
        }
    }

    /// <summary>The subtree left the active hierarchy: disable what was enabled and end its timed tasks.</summary>
    public static void Deactivate(SceneObject root)
    {
        using var components = PooledCopy<Component>.Of(root, root.Components);
        foreach (var component in components.Items)
        {
            if (component is Behaviour behaviour)
            {
                // Tasks end before OnDisable runs.
                behaviour.StopAllTasks();
            }
            RaiseDisableIfDue(component);
        }
        using var children = PooledCopy<SceneObject>.Of(root, root.Children);
        foreach (var child in children.Items)
        {
            Deactivate(child);
        }
    }

    public static void RaiseDisableIfDue(Component component)
    {
        if (!component.IsEnableRaised)
        {
            return;
        }
        component.IsEnableRaised = false;
        Guard(component, static c => c.RaiseDisable());
    }

    public static void OnBehaviourEnabledChanged(Behaviour behaviour)
    {
        if (behaviour.Enabled)
        {
            // Reached when, say, an earlier component's Awake enables a later one: it wakes here,
            // and the walk then finds its flags set and repeats nothing.
            if (behaviour.Owner is { ActiveInHierarchy: true } && !behaviour.IsAwake)
            {
                ActivateComponent(behaviour);
            }
            else
            {
                RaiseEnableIfDue(behaviour);
            }
        }
        else
        {
            RaiseDisableIfDue(behaviour);
        }
    }

    /// <summary>Final teardown, children first: disable, destroy, then leave the hierarchy.</summary>
    public static void Teardown(SceneObject root)
    {
        using var children = PooledCopy<SceneObject>.Of(root, root.Children);
        foreach (var child in children.Items)
        {
            Teardown(child);
        }
        using var components = PooledCopy<Component>.Of(root, root.Components);
        foreach (var component in components.Items)
        {
            TeardownComponent(component);
        }
        root.Detach();
    }

    public static void TeardownComponent(Component component)
    {
        // Marked first, so no handler below can get the component enabled again.
        component.IsDestroyed = true;
        if (component is Behaviour behaviour)
        {
            behaviour.StopAllTasks();
        }
        RaiseDisableIfDue(component);
        // A component that never woke gets no OnDestroy, and clearing the flag keeps a second
        // teardown silent.
        if (component.IsAwake)
        {
            component.IsAwake = false;
            Guard(component, static c => c.RaiseDestroy());
        }
    }

    /// <summary>A fault in one component's code is logged and never stops the frame.</summary>
    public static void Guard(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception exception)
        {
            Engine.Current.Log.Exception(exception);
        }
    }
}
