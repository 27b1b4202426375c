/*
 * Compares what GameContent.Modules() returns with the concrete IContentModule classes that
 * reflection finds in its assembly, so a class left out or listed twice fails.
 */
using OpenTrail.Content;
using OpenTrail.Tests.Support;

namespace OpenTrail.Tests.Content;

public class GameContentTests : SceneTest
{
    [Fact]
    public void TheModuleListHoldsEveryModuleClassOnceInRunOrder()
    {
        var listed = GameContent.Modules();
        var declared = typeof(GameContent).Assembly.GetTypes()
            .Where(t => typeof(IContentModule).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => t.FullName)
            .Order(StringComparer.Ordinal);

        Assert.Equal(declared, listed.Select(m => m.GetType().FullName).Order(StringComparer.Ordinal));
        // Two modules may share an Order value; a later one with a lower value fails.
        Assert.Equal(listed.Select(m => m.Order).Order(), listed.Select(m => m.Order));
    }
}
