/*
 * Exports the sounds named in SoundNames.all, one WAV file each, fetched from a newly made
 * synthesized library. Run makes the folder, writes the files in turn and returns the exit code; a
 * path error in either step becomes a RunFailure.
 */
using Engine.Audio;
using Karvo.Audio;
using Karvo.Audio.Synthesis;

namespace Karvo.Desktop;

/// <summary>Writes every sound and track of the game to a folder as WAV files, to listen to them outside the game.</summary>
internal static class SoundExport
{
    public static int Run(string folder, TextWriter output)
    {
        try
        {
            // Does nothing when the folder already exists.
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (UserPaths.IsPathError(e))
        {
            throw new RunFailure($"cannot make the folder for the sounds \"{folder}\": {e.Message}", e);
        }
        var library = new SynthesizedSoundLibrary();
        foreach (var name in SoundNames.all)
        {
            // The first failed write ends the export; files written before it stay in the folder.
            Write(Path.Combine(folder, name + ".wav"), library.Get(name));
        }
        output.WriteLine($"{SoundNames.all.Length} sounds written to {folder}");
        return Launcher.EXIT_OK;
    }

    private static void Write(string path, AudioClip sound)
    {
        try
        {
            WavWriter.Write(path, sound);
        }
        catch (Exception e) when (UserPaths.IsPathError(e))
        {
            throw new RunFailure($"cannot write the sound \"{path}\": {e.Message}", e);
        }
    }
}
