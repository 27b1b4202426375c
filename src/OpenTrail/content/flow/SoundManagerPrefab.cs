using OpenTrail.Engine;
using OpenTrail.Sound;

namespace OpenTrail.Content.Flow;

/// <summary>
/// The "SoundManager" prefab: the persistent sound manager with its table and its music
/// source routed through the music mixer. Every flow scene carries one; later copies remove
/// themselves, so the music of the first plays on.
/// </summary>
public sealed class SoundManagerPrefab : IContentModule
{
    public const string Name = "SoundManager";

    public int Order => 100;

    public void Register() => Prefabs.Register(Name, Build);

    static SceneObject Build()
    {
        var root = new SceneObject(Name);
        var music = root.AddComponent<AudioSource>(s => s.Output = GameSounds.MusicGroup);
        root.AddComponent<SoundManager>(m =>
        {
            m.data = GameSounds.Table();
            m.BG = music;
            m.effectsOutput = GameSounds.SoundGroup;
        });
        return root;
    }
}
