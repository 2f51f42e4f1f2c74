namespace Engine.Storage;

/// <summary>The outcome of <see cref="AtomicFile.Load"/>.</summary>
/// <param name="Status">What was found.</param>
/// <param name="LoadedFrom">The path whose bytes were accepted, or null.</param>
/// <param name="DamagedFileKeptAs">Where a damaged file was moved to keep it, or null.</param>
/// <param name="Problem">Why the rejected candidates were rejected, or null.</param>
/// <param name="Refused">
/// What the folder would not let the load tidy up (a damaged file moved aside, an interrupted
/// replacement finished) and why, or null; the next write does it first.
/// </param>
public readonly record struct AtomicFileLoadResult(
    AtomicFileLoadStatus Status, string LoadedFrom, string DamagedFileKeptAs, string Problem, string Refused = null);
