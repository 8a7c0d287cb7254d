/*
 * Looks up each listed lifecycle hook on Component by reflection and checks its access and that it
 * can be overridden.
 */
using System.Reflection;

namespace Zuborun.Engine.Tests.Core;

public sealed class HookVisibilityTests
{
    /// <summary>The lifecycle hooks are plain protected virtuals: overriding one must never need access to the engine's internals.</summary>
    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("FixedUpdate")]
    [InlineData("LateUpdate")]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    [InlineData("OnGui")]
    [InlineData("OnApplicationFocus")]
    [InlineData("OnTriggerEnter")]
    [InlineData("OnTriggerStay")]
    [InlineData("OnTriggerExit")]
    [InlineData("OnCollisionEnter")]
    [InlineData("OnCollisionExit")]
    public void Each_hook_is_protected_and_virtual(string hook)
    {
        // A public or inherited-only hook is not found and fails the null check. NonPublic also
        // matches private and internal methods, so IsFamily is needed to accept plain protected
        // alone.
        var method = typeof(Component).GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        Assert.NotNull(method);
        Assert.True(method.IsFamily, $"{hook} should be protected, not internal or public");
        Assert.True(method.IsVirtual);
    }
}
