namespace Lumaroo.Engine.Core;

/// <summary>Runs the creation, enabling, disabling and destruction moments of components.</summary>
internal sealed class Lifecycle
{
    private readonly World _world;

    public Lifecycle(World world) => _world = world;

    /// <summary>The component's object became active: creation once, then enabling.</summary>
    public void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            Guard(c, "creation", c.EngineAwake);
            // The creation step may have deactivated the object or destroyed the component.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c is Behaviour { Enabled: true } b) Guard(c, "enabling", b.EngineEnable);
        else if (c is not Behaviour) c.EngineEnable();
    }

    /// <summary>The component's object became inactive: its routines end for good, then disabling.</summary>
    public void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            Guard(c, "disabling", b.EngineDisable);
        }
        else c.EngineDisable();
    }

    /// <summary>Activates everything of a freshly built tree, parents before children, in child order.</summary>
    public void ActivateTree(GameObject root)
    {
        if (!root.ActiveInHierarchy) return;
        foreach (var c in root.Components.ToArray()) Activate(c);
        foreach (var child in root.Transform.Children.ToArray()) ActivateTree(child.GameObject);
    }

    public void Guard(Component c, string moment, Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
            _world.Log.Write($"{c} failed in its {moment} step: {e.GetType().Name}: {e.Message}");
        }
    }
}
