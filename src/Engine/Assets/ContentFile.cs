namespace Engine.Assets;

/// <summary>The bytes of a content file, or a problem saying why it cannot be read.</summary>
public static class ContentFile
{
    /// <summary>The file's bytes, or null with the reason added to the problems under the file's name.</summary>
    public static byte[] ReadBytes(string file, string filePath, List<ContentException> problems)
    {
        try
        {
            return File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentException(file, 0, "cannot be read: " + e.Message));
            return null;
        }
    }
}
