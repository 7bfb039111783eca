using PocketTrials.IconGen;

// dotnet run --project packaging/IconGen [-- DIR]   (default: packaging/icons beside this project)
string dir = args.Length > 0 ? args[0] : Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "icons");
dir = Path.GetFullPath(dir);
Directory.CreateDirectory(dir);
foreach (var (name, bytes) in IconFiles.All())
{
    File.WriteAllBytes(Path.Combine(dir, name), bytes);
    Console.WriteLine($"icon-gen: {Path.Combine(dir, name)} ({bytes.Length} bytes)");
}
