/*
 * Tests the arithmetic of Transform: conversion between local and world space, reparenting,
 * turning, moving and lookup of children. The constructor builds the same turned and scaled parent
 * with one child, and xUnit makes a new instance for each test, so no pose carries over. Tests
 * that need a plain start create their own root object instead. Positions and angles are compared
 * through Near, which allows for rounding.
 */
using System.Numerics;

namespace Wobblux.Engine.Tests.Core;

public class TransformTests
{
    private readonly World _world = TestWorld.Quiet();
    private readonly Transform _parent;
    private readonly Transform _child;

    /// <summary>A parent at (1, 2, 3), turned 90° about y (so its x points along world -z) and scaled 2, with a child.</summary>
    public TransformTests()
    {
        _parent = _world.Scene.CreateObject("Parent").Transform;
        _parent.LocalPosition = new Vector3(1, 2, 3);
        _parent.LocalEulerAngles = new Vector3(0, 90, 0);
        _parent.LocalScale = new Vector3(2, 2, 2);
        _child = _world.Scene.CreateObject("Child", _parent.SceneObject).Transform;
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void PointsAndDirectionsConvertBetweenLocalAndWorldSpace()
    {
        _child.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then turn, then move: (1, 0, 0) becomes (2, 0, 0), then (0, 0, -2), and adding
        // (1, 2, 3) gives (1, 2, 1).
        Near(new Vector3(1, 2, 1), _child.Position);
        Near(new Vector3(1, 2, 1), _parent.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), _parent.InverseTransformPoint(new Vector3(1, 2, 1)));
        // A direction is only turned; neither the scale of 2 nor the parent's position enters, so
        // its length stays 1.
        Near(-Vector3.UnitZ, _parent.TransformDirection(Vector3.UnitX));
        Near(Vector3.UnitX, _parent.InverseTransformDirection(-Vector3.UnitZ));
        Near(new Vector3(2, 2, 2), _child.LossyScale);

        _child.Position = new Vector3(1, 2, 7);
        // The way back: (1, 2, 7) less the parent's position is (0, 0, 4), which is -4 along the
        // parent's x, and halving for the scale gives -2.
        Near(new Vector3(-2, 0, 0), _child.LocalPosition);
        _child.Rotation = Quaternion.Identity;
        // The child has to undo the parent's 90° turn; the -90° this takes is reported as 270.
        Near(new Vector3(0, 270, 0), _child.LocalEulerAngles);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPoseOrTheLocalValuesAsAsked()
    {
        var loose = _world.Scene.CreateObject("Loose").Transform;
        loose.LocalPosition = new Vector3(5, 0, 0);
        loose.LocalEulerAngles = new Vector3(0, 0, 30);

        loose.SetParent(_parent, true);
        Near(new Vector3(5, 0, 0), loose.Position);
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // -1.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.ToQuaternion(new Vector3(0, 0, 30)), loose.Rotation)) > 0.99999f);
        Near(Vector3.One, loose.LossyScale);

        var kept = loose.LocalPosition;
        loose.SetParent(null, false);
        // With false the local values stay and the world pose changes: what was an offset from the
        // parent is now the world position, no longer (5, 0, 0).
        Near(kept, loose.Position);
        Assert.Null(loose.Parent);
        Assert.DoesNotContain(loose, _parent.Children);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        Assert.Throws<InvalidOperationException>(() => _parent.SetParent(_child));
    }

    [Theory]
    [InlineData(Space.Self, 0f, -1f, 0f)]
    [InlineData(Space.World, 1f, 0f, 0f)]
    public void RotatingAboutAnAxisUsesLocalOrWorldAxes(Space space, float x, float y, float z)
    {
        var t = _world.Scene.CreateObject("Turned").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);

        // After the 90° turn forward is world x. Turning about world x leaves it there, while
        // turning about the object's own x tips it to -y.
        t.Rotate(Vector3.UnitX, 90, space);

        Near(new Vector3(x, y, z), t.Forward);
    }

    [Theory]
    [InlineData(Space.Self, 1f, 0f, 0f)]
    [InlineData(Space.World, 0f, 0f, 1f)]
    public void TranslatingMovesAlongLocalOrWorldAxes(Space space, float x, float y, float z)
    {
        var t = _world.Scene.CreateObject("Moved").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);

        t.Translate(Vector3.UnitZ, space);

        Near(new Vector3(x, y, z), t.Position);
    }

    [Fact]
    public void RotatingByEulerAnglesInSelfSpaceAppliesThemAfterTheCurrentTurn()
    {
        var t = _world.Scene.CreateObject("Spin").Transform;
        t.Rotate(new Vector3(0, 90, 0));
        t.Rotate(new Vector3(0, 90, 0));

        Near(new Vector3(0, 180, 0), t.LocalEulerAngles);
    }

    [Fact]
    public void ChildrenAreFoundByNameOrPath()
    {
        var grandChild = _world.Scene.CreateObject("Grand", _child.SceneObject).Transform;

        Assert.Same(_child, _parent.Find("Child"));
        Assert.Same(grandChild, _parent.Find("Child/Grand"));
        // A name is matched against direct children only; each slash in a path goes one level
        // deeper.
        Assert.Null(_parent.Find("Grand"));
        Assert.Null(_parent.Find("Child/Missing"));
    }
}
