/*
 * Goes through the bank's recipes, renders those whose name matches the filter and writes each to
 * its own WAV file with a line of figures. Exit code 2 means the folder could not be created, 1
 * that nothing was written.
 */
using Trellix.Platform.Audio.Synth;

// Renders every sound of the game's bank to a WAV file for listening and checking.
// Usage: trellix-soundbank [output-folder] [name-filter]
string folder = args.Length > 0 ? args[0] : "soundbank";
string? filter = args.Length > 1 ? args[1] : null;
try
{
    Directory.CreateDirectory(folder);
}
catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Cannot create {folder}: {ex.Message}");
    return 2;
}

int written = 0;
foreach (var recipe in SoundBank.recipes)
{
    // The filter matches any part of the name, ignoring case.
    if (filter is not null && !recipe.name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    var item = recipe.ToItem();
    var samples = item.Render!(SoundBank.SampleRate);
    float peak = 0f;
    // The peak is the largest distance from zero, so negative swings count too.
    foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
    string path = Path.Combine(folder, recipe.name + ".wav");
    WavFile.Write(path, samples, SoundBank.SampleRate);
    Console.WriteLine($"{recipe.name,-24} {recipe.category,-9} {(item.Loop ? "loop" : "once"),-5} {item.Length,5:0.00}s  peak {peak:0.00}  {path}");
    written++;
}
if (written == 0)
{
    Console.Error.WriteLine(filter is null ? "The sound bank is empty." : $"No sound matches \"{filter}\".");
    return 1;
}
Console.WriteLine($"{written} sounds written to {folder}");
return 0;
