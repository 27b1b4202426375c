/*
 * Pairs a scene's name with its build index, both read-only.
 */
namespace OpenTrail.Engine;

public sealed class Scene(string name, int buildIndex)
{
    public string Name { get; } = name;
    public int BuildIndex { get; } = buildIndex;
    public override string ToString() => Name;
}
