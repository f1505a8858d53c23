namespace Lumaroo.Engine.Core;

/// <summary>A piece of an object: data (a renderer, a collider) or behaviour (see <see cref="Behaviour"/>).</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public bool IsDestroyed { get; internal set; }
    internal bool IsAttached => _gameObject is not null;

    /// <summary>True once the component's creation step has run.</summary>
    internal bool Awoken { get; set; }

    internal void Attach(GameObject owner) => _gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called by the engine when the object first becomes active (data components only need this).</summary>
    internal virtual void EngineAwake() => Awoken = true;

    internal virtual void EngineEnable() { }

    internal virtual void EngineDisable() { }

    internal virtual void EngineDestroy() => IsDestroyed = true;

    /// <summary>Resets engine-owned state on a copy made from a template.</summary>
    internal virtual void ResetForCopy()
    {
        _gameObject = null;
        Awoken = false;
        IsDestroyed = false;
    }

    public override string ToString() => _gameObject is null ? GetType().Name : $"{GameObject.Name} ({GetType().Name})";
}
