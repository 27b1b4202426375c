using OpenTrail.Consent;
using OpenTrail.Engine;
using OpenTrail.Platform.Json;

namespace OpenTrail.Content.Consent;

/// <summary>
/// The consent flow's editor content: the test device of settings/consent.json and the
/// consent canvas. The logo scene asks the question with <see cref="Attach"/>.
/// </summary>
public sealed class ConsentContent : IContentModule
{
    public const string SettingsFile = "consent.json";
    public const string CanvasPrefab = ConsentCanvas.Name;

    /// <summary>The one test device of the consent service's debug settings.</summary>
    public static string TestDeviceHashedId { get; private set; } = "";

    public int Order => 100;

    public void Register()
    {
        Reload();
        Prefabs.Register(CanvasPrefab, ConsentCanvas.Build);
    }

    /// <summary>Reads settings/consent.json; a missing or wrong value throws <see cref="SettingsException"/> naming it.</summary>
    public static void Reload()
    {
        var field = SettingsFolder.Read(SettingsFile).Object("testDeviceHashedId").Child("testDeviceHashedId");
        var id = field.Text();
        // The consent service matches the id as text; anything but the 36-character form names no device.
        if (id.Length != 36 || !Guid.TryParseExact(id, "D", out _)) throw field.Fail("must be a GUID in the 8-4-4-4-12 form");
        TestDeviceHashedId = id;
    }

    /// <summary>Puts the consent flow on <paramref name="owner"/> and makes sure the form can be answered.</summary>
    public static GDPRScript Attach(SceneObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        // The canvas outlives scene loads; a scene built again must not bring a second one.
        // Without the consent content registered (a partial game) there is no canvas to bring.
        if (Prefabs.Exists(CanvasPrefab) && SceneObject.FindAnyState(ConsentCanvas.Name) is not { IsAlive: true })
            Prefabs.Instantiate(CanvasPrefab);
        return owner.AddComponent<GDPRScript>(g => g.testDeviceHashedId = TestDeviceHashedId);
    }
}
