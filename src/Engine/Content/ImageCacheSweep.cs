namespace CleanSlide.Engine.Content;

/// <summary>What one pass of <see cref="FileImageCache.RemoveStale"/> did to the cache folder.</summary>
/// <param name="Removed">Files removed.</param>
/// <param name="RemovedBytes">Their size in bytes.</param>
/// <param name="KeptBytes">The size of the image files left, in bytes.</param>
/// <param name="Failure">The first file that could not be removed and why, or null.</param>
public readonly record struct ImageCacheSweep(int Removed, long RemovedBytes, long KeptBytes, string? Failure);
