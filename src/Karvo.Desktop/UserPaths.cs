namespace Karvo.Desktop;

/// <summary>Paths the player gives on the command line: folders are made as needed, and failures explained.</summary>
internal static class UserPaths
{
    /// <summary>The errors a bad, unreachable or forbidden path gives, as opposed to faults of the program.</summary>
    public static bool IsPathError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    /// <summary>Creates the folder a file is to be written in.</summary>
    public static void EnsureParentFolder(string file, string what)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file)));
        }
        catch (Exception e) when (IsPathError(e))
        {
            throw new RunFailure($"cannot make the folder for the {what} \"{file}\": {e.Message}", e);
        }
    }
}
