namespace Lumaroo.Engine.Core;

/// <summary>Runs the creation, enabling, disabling, first-frame and destruction moments of components.</summary>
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
            Run(c, Moment.Creation);
            // The creation step may have deactivated the object or destroyed the component.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c is Behaviour { Enabled: true }) Run(c, Moment.Enabling);
        else if (c is not Behaviour) c.EngineEnable();
    }

    /// <summary>The component's object became inactive: its routines end for good, then disabling.</summary>
    public void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            b.StopAllRoutines();
            Run(c, Moment.Disabling);
        }
        else c.EngineDisable();
    }

    /// <summary>Activates everything of a freshly built tree, parents before children, in child order.</summary>
    public void ActivateTree(GameObject root)
    {
        if (!root.ActiveInHierarchy) return;
        using (var components = new Snapshot<Component>(root.Components))
            foreach (var c in components) Activate(c);
        using var children = new Snapshot<Transform>(root.Transform.Children);
        foreach (var child in children) ActivateTree(child.GameObject);
    }

    public void Start(Behaviour b) => Run(b, Moment.FirstFrame);

    public void Destroy(Component c) => Run(c, Moment.Destruction);

    /// <summary>Writes the line for a step of a component that failed; the game goes on.</summary>
    public void Failed(Component c, string moment, Exception e)
    {
        if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
        _world.Log.Write($"{c} failed in its {moment} step: {e.GetType().Name}: {e.Message}");
    }

    // A moment rather than a delegate: a step run mid-play makes no garbage.
    private void Run(Component c, Moment moment)
    {
        try
        {
            switch (moment)
            {
                case Moment.Creation: c.EngineAwake(); break;
                case Moment.Enabling: c.EngineEnable(); break;
                case Moment.Disabling: c.EngineDisable(); break;
                case Moment.FirstFrame: ((Behaviour)c).EngineStart(); break;
                case Moment.Destruction: c.EngineDestroy(); break;
            }
        }
        catch (Exception e)
        {
            Failed(c, NameOf(moment), e);
        }
    }

    private static string NameOf(Moment moment) => moment switch
    {
        Moment.Creation => "creation",
        Moment.Enabling => "enabling",
        Moment.Disabling => "disabling",
        Moment.FirstFrame => "first-frame",
        _ => "destruction",
    };

    private enum Moment
    {
        Creation,
        Enabling,
        Disabling,
        FirstFrame,
        Destruction,
    }
}
