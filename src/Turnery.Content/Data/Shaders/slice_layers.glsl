// The lathe's one-row layers (polish, paint, target radius, profile slope) keep slice k in texel column
// slices - k, and slice 0 in column 0. Slices outside the log take the nearest end's.
int sliceColumn(int slice, int slices)
{
    int k = clamp(slice, 0, slices - 1);
    return k == 0 ? 0 : slices - k;
}
