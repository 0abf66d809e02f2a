/*
 * Checks that a transform's world matrix and its version number stay right when anything above it
 * in the parent chain changes. One theory builds the chain top, middle, child, reads the child's
 * matrix and version, applies one named change, and compares the result with a matrix multiplied
 * out afresh by FromScratch.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public sealed class TransformTests
{
    /// <summary>Changes along a chain of three objects (and one beside it), each named by what it does.</summary>
    public static TheoryData<string> Changes => new()
    {
        "move the top", "turn the middle", "scale the child", "move the child", "give the child another parent",
        "make the child top-level", "put the middle under the other",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void AKeptWorldMatrixFollowsEveryChangeAlongTheParentChain(string change)
    {
        var run = SceneDriver.For(new SceneEntry("a", _ => { }));
        var top = run.Host.CreateObject("top");
        top.Transform.LocalPosition = new(1, 2, 0);
        var middle = run.Host.CreateObject("middle", top);
        middle.Transform.LocalScale = new(2, 2, 1);
        var child = run.Host.CreateObject("child", middle);
        child.Transform.LocalPosition = new(0.5f, 0, 0);
        var other = run.Host.CreateObject("other");
        other.Transform.LocalEulerAngles = new(0, 0, 30);
        // Reading the matrix here, before the change, gives a kept value the chance to go stale.
        // The child stands at (2, 2, 0): 0.5 scaled by 2 plus the top's 1 on x, and the top's 2 on
        // y.
        var before = child.Transform.WorldMatrix;
        var version = child.Transform.WorldMatrixVersion;

        // Reading alone must not raise the version.
        Assert.Equal(version, child.Transform.WorldMatrixVersion);
        switch (change)
        {
            case "move the top":
                top.Transform.LocalPosition = new(-3, 0, 0);
                break;
            case "turn the middle":
                middle.Transform.LocalEulerAngles = new(0, 0, 90);
                break;
            case "scale the child":
                child.Transform.LocalScale = new(3, 1, 1);
                break;
            case "move the child":
                child.Transform.LocalPosition = new(0, 4, 0);
                break;
            case "give the child another parent":
                child.SetParent(other);
                child.Transform.LocalPosition = new(1, 1, 0);
                break;
            case "make the child top-level":
                child.Detach();
                child.Transform.LocalPosition = new(7, 7, 0);
                break;
            case "put the middle under the other":
                middle.SetParent(other);
                middle.Transform.LocalPosition = Vector3.Zero;
                break;
        }

        // The version is read before the matrix, so it must notice a change by itself and not only
        // after a matrix read.
        Assert.NotEqual(version, child.Transform.WorldMatrixVersion);
        Assert.NotEqual(before, child.Transform.WorldMatrix);
        Assert.Equal(FromScratch(child.Transform), child.Transform.WorldMatrix);
        // Two reads in a row agree again once the change has been taken in.
        Assert.Equal(child.Transform.WorldMatrixVersion, child.Transform.WorldMatrixVersion);
    }

    /// <summary>
    /// The local matrix stands on the left because System.Numerics uses row vectors: a point goes
    /// through the child's matrix first, then each parent's up to the top.
    /// </summary>
    private static Matrix4x4 FromScratch(Transform transform) =>
        transform.Owner.Parent is { } parent ? transform.LocalMatrix * FromScratch(parent.Transform) : transform.LocalMatrix;
}
