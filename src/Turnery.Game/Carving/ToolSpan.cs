namespace Turnery.Game.Carving;

/// <summary>
/// The slices under a tool, each paired with its element of the blade profile: slice start + i takes
/// element i; a slice off the log is skipped but still uses up its element, and the walk ends when the
/// profile does. A struct enumerator, so walking it allocates nothing.
/// </summary>
public readonly struct ToolSpan(int start, int end, int profileLength, int sliceCount)
{
    public Enumerator GetEnumerator() => new(start, Math.Min(end, start + profileLength), sliceCount);

    public struct Enumerator(int start, int end, int sliceCount)
    {
        private int _slice = start - 1;

        /// <summary>The slice and the profile element that works it.</summary>
        public readonly (int Slice, int Element) Current => (_slice, _slice - start);

        public bool MoveNext()
        {
            do
            {
                _slice++;
            }
            while (_slice < end && (_slice < 0 || _slice >= sliceCount));
            return _slice < end;
        }
    }
}
