/*
 * Generates the interface, background and power-up art, prints how long each took, and writes the
 * atlases, contact sheets and mock screens into one folder, named by the first argument or a
 * default. The timings come first and their order matters, since a first run also pays for
 * start-up work such as JIT compilation.
 */
using System.Diagnostics;
using ArtPreview;
using Karvo.Art;
using Karvo.Match;

// Paints every generated sprite and background and writes contact sheets to look at.
var output = args.Length > 0 ? args[0] : Path.Combine("tools", "art-preview", "out");
// File.Create doesn't make missing folders, so this must precede the first PNG.
Directory.CreateDirectory(output);

var clock = Stopwatch.StartNew();
var ui = UiArt.Generate();
var uiTime = clock.Elapsed.TotalMilliseconds;
clock.Restart();
var backgrounds = BackgroundArt.Generate();
var backgroundTime = clock.Elapsed.TotalMilliseconds;
clock.Restart();
// The results are dropped; this second run exists for its time, with the code already compiled.
UiArt.Generate();
BackgroundArt.Generate();
var warmTime = clock.Elapsed.TotalMilliseconds;
clock.Restart();
var powerUps = PowerUpSprites.Instance;
var powerUpTime = clock.Elapsed.TotalMilliseconds;
Console.WriteLine($"UiArt {uiTime:0} ms, BackgroundArt {backgroundTime:0} ms (first run); both again {warmTime:0} ms; PowerUpSprites {powerUpTime:0} ms (first run, after the others)");

for (var i = 0; i < ui.Textures.Count; i++)
{
    var texture = ui.Textures[i];
    // The sprite count is the total of the whole set, repeated for each atlas texture.
    Console.WriteLine($"atlas {texture.Name}: {texture.Width} x {texture.Height}, {ui.Sprites.Count} sprites");
    PngWriter.Write(texture, Path.Combine(output, $"ui-atlas-{i}.png"));
}
ContactSheet.WriteSprites(ui.Sprites, backgrounds.Get(BackgroundVariant.NavyViolet), Path.Combine(output, "ui-sprites"));
ContactSheet.WriteBackgrounds(backgrounds.Sprites, Path.Combine(output, "backgrounds.png"));
MockScreens.WriteDialog(ui, backgrounds.Get(BackgroundVariant.NavyViolet), Path.Combine(output, "screen-dialog.png"));
MockScreens.WriteLevels(ui, backgrounds.Get(BackgroundVariant.TealInk), Path.Combine(output, "screen-levels.png"));
Console.WriteLine($"atlas {powerUps.Atlas.Textures[0].Name}: {powerUps.Atlas.Textures[0].Width} x {powerUps.Atlas.Textures[0].Height}, {powerUps.Atlas.Sprites.Count} sprites");
ContactSheet.WriteSprites(powerUps.Atlas.Sprites, backgrounds.Get(BackgroundVariant.NavyViolet), Path.Combine(output, "powerup-sprites"));
FieldSheet.Write(powerUps, backgrounds, BrickSprites.CreateTheme(), Path.Combine(output, "powerup-field"));
