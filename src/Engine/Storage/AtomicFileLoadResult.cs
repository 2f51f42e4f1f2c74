namespace Engine.Storage;

/// <summary>The outcome of <see cref="AtomicFile.Load"/>.</summary>
/// <param name="Status">What was found.</param>
/// <param name="LoadedFrom">The path whose bytes were accepted, or null.</param>
/// <param name="DamagedFileKeptAs">Where a damaged file was moved to keep it, or null.</param>
/// <param name="Problem">Why the rejected candidates were rejected, or null.</param>
public readonly record struct AtomicFileLoadResult(
    AtomicFileLoadStatus Status, string LoadedFrom, string DamagedFileKeptAs, string Problem);
