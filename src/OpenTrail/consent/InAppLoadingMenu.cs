using OpenTrail.Engine;

namespace OpenTrail.Consent;

/// <summary>Closes the whole menu it belongs to, from any control inside it.</summary>
public sealed class InAppLoadingMenu : Component
{
    public void destroyMe()
    {
        var top = Owner;
        while (top.Parent is not null) top = top.Parent;
        top.Destroy();
    }
}
