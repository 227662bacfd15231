/*
 * Checks that searching live components by type matches the exact type, derived types and
 * interface implementers, and returns them in creation order. One test attaches a component of
 * each small private type below to its own object, then compares whole result lists, so both a
 * missing match and a wrong order fail.
 */
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Engine;

public class ObjectSearchTests
{
    [Fact]
    public void A_search_by_type_finds_each_component_of_that_type_a_type_derived_from_it_or_one_implementing_it_in_creation_order()
    {
        using var engine = new TestEngine();
        var plain = new SceneObject("plain").AddComponent<Plain>();
        var marked = new SceneObject("marked").AddComponent<Marked>();
        var derived = new SceneObject("derived").AddComponent<DerivedMarked>();
        var other = new SceneObject("other").AddComponent<Other>();

        Assert.Equal([marked, derived], Objects.FindObjectsOfType<Marked>());
        Assert.Equal([derived], Objects.FindObjectsOfType<DerivedMarked>());
        Assert.Equal([marked, derived, other], Objects.FindObjectsOfType<IMark>());
        Assert.Equal([plain], Objects.FindObjectsOfType<Plain>());
        Assert.Same(marked, Objects.FindObjectOfType<Marked>());
        Assert.Same(other, Objects.FindObjectOfType<Other>());
        Assert.Null(Objects.FindObjectOfType<Unused>());
        // The filter drops components of types not declared here, so the result does not depend on
        // what else the search returns.
        Assert.Equal(new Component[] { plain, marked, derived, other }, Objects.FindObjectsOfType<Component>().Where(c => c is Plain or IMark));
    }

    private interface IMark;

    private sealed class Plain : Component;

    private class Marked : Component, IMark;

    /// <summary>
    /// Implements IMark only through Marked, which covers an inherited interface.
    /// </summary>
    private sealed class DerivedMarked : Marked;

    private sealed class Other : Component, IMark;

    private sealed class Unused : Component;
}
