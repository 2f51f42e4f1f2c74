using System.Diagnostics;
using ArtPreview;
using Karvo.Art;

// Paints every generated sprite and background and writes contact sheets to look at.
var output = args.Length > 0 ? args[0] : Path.Combine("tools", "art-preview", "out");
Directory.CreateDirectory(output);

var clock = Stopwatch.StartNew();
var ui = UiArt.Generate();
var uiTime = clock.Elapsed.TotalMilliseconds;
clock.Restart();
var backgrounds = BackgroundArt.Generate();
var backgroundTime = clock.Elapsed.TotalMilliseconds;
clock.Restart();
UiArt.Generate();
BackgroundArt.Generate();
var warmTime = clock.Elapsed.TotalMilliseconds;
Console.WriteLine($"UiArt {uiTime:0} ms, BackgroundArt {backgroundTime:0} ms (first run); both again {warmTime:0} ms");

for (var i = 0; i < ui.Textures.Count; i++)
{
    var texture = ui.Textures[i];
    Console.WriteLine($"atlas {texture.Name}: {texture.Width} x {texture.Height}, {ui.Sprites.Count} sprites");
    PngWriter.Write(texture, Path.Combine(output, $"ui-atlas-{i}.png"));
}
ContactSheet.WriteSprites(ui.Sprites, backgrounds.Get(BackgroundVariant.NavyViolet), Path.Combine(output, "ui-sprites"));
ContactSheet.WriteBackgrounds(backgrounds.Sprites, Path.Combine(output, "backgrounds.png"));
MockScreens.WriteDialog(ui, backgrounds.Get(BackgroundVariant.NavyViolet), Path.Combine(output, "screen-dialog.png"));
MockScreens.WriteLevels(ui, backgrounds.Get(BackgroundVariant.TealInk), Path.Combine(output, "screen-levels.png"));
