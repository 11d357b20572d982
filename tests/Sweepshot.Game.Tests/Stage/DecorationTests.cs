/*
 * Checks that activating a Decoration replaces its object's local position and rotation with the
 * authored values, relative to the parent.
 */
using System.Numerics;
using Sweepshot.Game.Tests.Support;
using Sweepshot.Stage;
using Zq.Engine.Core;

namespace Sweepshot.Game.Tests.Stage;

public sealed class DecorationTests : GameStateTest
{
    [Fact]
    public void ADecorationTakesItsAuthoredPlacementUnderItsParentWhenCreated()
    {
        var parent = new GameObject("Prop");
        parent.Transform.Position = new Vector3(5f, 0f, -3f);
        parent.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var go = new GameObject("Flag");
        go.Transform.SetParent(parent.Transform, false);
        // A deliberately wrong position, so the test fails if activation leaves the transform
        // alone.
        go.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        go.SetActive(false);
        var decoration = go.AddComponent<Decoration>();
        decoration.m_localPosition = new Vector3(0f, 2f, 0.5f);
        decoration.m_localEulerAngle = new Vector3(0f, 0f, 15f);
        go.SetActive(true);
        Assert.Equal(new Vector3(0f, 2f, 0.5f), go.Transform.LocalPosition);
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 15f), go.Transform.LocalEulerAngles) < 0.01f);
        // The parent's 90 degree yaw turns local +Z into world +X: (5, 0, -3) plus (0.5, 2, 0)
        // gives (5.5, 2, -3).
        Assert.True(Vector3.Distance(new Vector3(5.5f, 2f, -3f), go.Transform.Position) < 0.01f);
    }
}
