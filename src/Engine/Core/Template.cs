namespace Engine;

/// <summary>A named builder of an object tree; instantiating runs it under a parent.</summary>
public class Template
{
    private readonly Func<Transform?, GameObject> _build;

    public Template(string name, Func<Transform?, GameObject> build)
    {
        this.name = name;
        _build = build;
    }

    public string name { get; }

    public GameObject Instantiate(Transform? parent = null) => _build(parent);
}

/// <summary>A template whose builder returns the main component of the built tree.</summary>
public sealed class Template<T> where T : Component
{
    private readonly Func<Transform?, T> _build;

    public Template(string name, Func<Transform?, T> build)
    {
        this.name = name;
        _build = build;
    }

    public string name { get; }

    public T Instantiate(Transform? parent = null) => _build(parent);
}
