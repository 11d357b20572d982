/*
 * Checks how Material and MaterialProperties store float, vector and colour arrays set by name.
 * Values are written through the setters, the source or the material is then changed, and the
 * getters show what was really stored. The tests also pin down the cost of repeated updates, the
 * version count and what an empty array means.
 */
using System.Numerics;
using Zq.Engine.Core;
using Zq.Engine.Rendering;

namespace Zq.Engine.Tests.Rendering;

public sealed class MaterialArrayTests
{
    [Fact]
    public void ArraysAreCopiedInSoLaterChangesToTheSourceDoNotLeakThrough()
    {
        var material = new Material();
        var times = new[] { 0f, 0.5f, 1f };
        material.SetFloatArray("_Times", times);
        times[1] = 9f;
        Assert.Equal([0f, 0.5f, 1f], material.GetFloatArray("_Times").ToArray());
    }

    [Fact]
    public void ColoursBecomeVectorsAndAMaterialCopyTakesItsOwnArrays()
    {
        var material = new Material();
        material.SetColorArray("_Colors", [new Color(1f, 0f, 0f), new Color(0f, 0.5f, 1f, 0.25f)]);
        material.SetFloatArray("_Times", [0f, 1f]);
        var copy = new Material(material);
        material.SetColorArray("_Colors", [Color.White, Color.White]);
        // The red colour was given no alpha, so it arrives with w = 1. The copy still holds the
        // first two colours although the source material was set to white after copying.
        Assert.Equal([new Vector4(1f, 0f, 0f, 1f), new Vector4(0f, 0.5f, 1f, 0.25f)], copy.GetVectorArray("_Colors").ToArray());
        Assert.Equal([0f, 1f], copy.GetFloatArray("_Times").ToArray());
    }

    [Fact]
    public void RefreshingAnArrayOfTheSameLengthAllocatesNothingAndBumpsTheVersion()
    {
        var material = new Material();
        Span<Vector4> colors = stackalloc Vector4[6];
        Span<float> times = stackalloc float[6];
        // These first calls store arrays of length 6, so the measured loop only refreshes existing
        // ones. The stack spans keep the test's own data off the heap.
        material.SetVectorArray("_Colors", colors);
        material.SetFloatArray("_Times", times);
        var version = material.Version;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 100; frame++)
        {
            colors[0] = new Vector4(frame);
            times[5] = frame;
            material.SetVectorArray("_Colors", colors);
            material.SetFloatArray("_Times", times);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Each setter call adds one to the version: 100 frames times 2 arrays gives 200.
        Assert.Equal(version + 200, material.Version);
        Assert.Equal(new Vector4(99f), material.GetVectorArray("_Colors")[0]);
    }

    [Fact]
    public void ALongerOrEmptyArrayReplacesTheStoredOne()
    {
        var properties = new MaterialProperties();
        properties.SetFloatArray("_Times", [1f, 2f]);
        properties.SetFloatArray("_Times", [1f, 2f, 3f]);
        Assert.Equal(3, properties.GetFloatArray("_Times").Length);
        Assert.False(properties.IsEmpty);
        properties.SetFloatArray("_Times", ReadOnlySpan<float>.Empty);
        Assert.True(properties.GetFloatArray("_Times").IsEmpty);
        // Setting an empty span removes the entry, and as it was the only property the whole set
        // counts as empty again.
        Assert.True(properties.IsEmpty);
    }
}
