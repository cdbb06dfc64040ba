/*
 * Checks GpuCopies, a cache that ties a copy to a source object and hands the copy to a release
 * callback once it has gone unused for some frames. The callback here adds to a list, so the tests
 * can see what was released and how often. TryUse marks a copy as used and EndFrame moves the
 * count of frames on.
 */
using Turnery.Platform.Raylib.Gpu;

namespace Turnery.Tests.PlatformRaylib.Gpu;

public sealed class GpuCopiesTests
{
    private readonly List<string> _released = [];
    private readonly GpuCopies<object, string> _copies;

    public GpuCopiesTests() => _copies = new GpuCopies<object, string>(_released.Add, framesBeforeRelease: 3);

    [Fact]
    public void A_copy_used_every_frame_stays_and_one_left_unused_is_released_once_after_its_frames()
    {
        var (kept, left) = (new object(), new object());
        _copies.Set(kept, "kept");
        _copies.Set(left, "left");

        for (var frame = 0; frame < 3; frame++)
        {
            Assert.True(_copies.TryUse(kept, out _));
            _copies.EndFrame();
        }
        // Three unused frames are still within the limit; the release of "left" falls in the next
        // loop.
        Assert.Empty(_released);
        for (var frame = 0; frame < 5; frame++)
        {
            Assert.True(_copies.TryUse(kept, out _));
            _copies.EndFrame();
        }

        Assert.Equal(["left"], _released);
        Assert.False(_copies.TryUse(left, out _));
        Assert.True(_copies.TryUse(kept, out var copy));
        Assert.Equal("kept", copy);
    }

    [Fact]
    public void Copies_are_kept_per_object_not_per_equal_value_and_a_replaced_or_cleared_copy_is_released()
    {
        // The second string is built at run time, because two equal literals would be one and the
        // same object.
        var (first, second) = ("same", new string("same".AsSpan()));
        _copies.Set(first, "a");
        _copies.Set(second, "b");
        _copies.Set(first, "a2");

        Assert.Equal(2, _copies.Count);
        Assert.Equal(["a"], _released);
        _copies.Clear();
        Assert.Equal(["a", "a2", "b"], _released.Order(StringComparer.Ordinal));
        Assert.Equal(0, _copies.Count);
    }
}
