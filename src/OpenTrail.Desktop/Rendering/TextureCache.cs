using Raylib_cs;
using EngineTexture = OpenTrail.Engine.Texture2D;
using RTexture = Raylib_cs.Texture2D;

namespace OpenTrail.Desktop.Rendering;

/// <summary>GPU copies of the game's painted textures, uploaded again only when their version changes.</summary>
public sealed class TextureCache : IDisposable
{
    sealed class Entry(RTexture texture, int version)
    {
        public RTexture Texture { get; } = texture;
        public int Version { get; set; } = version;
    }

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    public RTexture Get(EngineTexture texture)
    {
        if (!entries.TryGetValue(texture, out var entry))
        {
            var blank = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
            var uploaded = Raylib.LoadTextureFromImage(blank);
            Raylib.UnloadImage(blank);
            Raylib.SetTextureFilter(uploaded, TextureFilter.Bilinear);
            entry = new Entry(uploaded, texture.Version - 1);
            entries.Add(texture, entry);
        }
        if (entry.Version != texture.Version)
        {
            // The engine's colour is four bytes in RGBA order, Raylib's default pixel format.
            Raylib.UpdateTexture(entry.Texture, texture.Pixels);
            entry.Version = texture.Version;
        }
        return entry.Texture;
    }

    /// <summary>Frees the textures of scenes that are gone (after a scene load).</summary>
    public void Clear()
    {
        foreach (var entry in entries.Values) Raylib.UnloadTexture(entry.Texture);
        entries.Clear();
    }

    public void Dispose() => Clear();
}
