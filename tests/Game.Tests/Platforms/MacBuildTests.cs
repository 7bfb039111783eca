namespace PocketTrials.Game.Tests.Platforms;

/// <summary>
/// The macOS app bundles cannot run here; what can be checked is that each carries its own
/// system's executable and native libraries, built for its processor and, for Apple silicon,
/// signed.
/// </summary>
[Collection(ReleaseBuildsCollection.Name)]
public sealed class MacBuildTests(ReleaseBuilds builds)
{
    [SkippableTheory]
    [InlineData("osx-arm64", MachO.Arm64)]
    [InlineData("osx-x64", MachO.X64)]
    public void The_app_bundle_holds_its_executable_and_native_libraries_for_its_processor(string rid, int cpu)
    {
        builds.Need();
        string contents = Path.Combine(builds.Target(rid), "PocketTrials.app", "Contents");
        string plist = File.ReadAllText(Path.Combine(contents, "Info.plist"));
        Assert.Contains("<key>CFBundleExecutable</key><string>pocket-trials</string>", plist, StringComparison.Ordinal);

        string macOS = Path.Combine(contents, "MacOS");
        var expected = new (string File, uint Type)[]
        {
            ("pocket-trials", MachO.Executable),
            ("libraylib.dylib", MachO.DynamicLibrary),
            ("libSDL3.dylib", MachO.DynamicLibrary),
            ("libcoreclr.dylib", MachO.DynamicLibrary),
        };
        foreach (var (file, type) in expected)
        {
            string path = Path.Combine(macOS, file);
            Assert.True(File.Exists(path), $"{rid} lacks {file}");
            var header = MachO.Inspect(path);
            Assert.True(header.Cpu == cpu, $"{rid}/{file} is built for CPU {header.Cpu:X8}");
            Assert.Equal(type, header.FileType);
            // Apple silicon loads no unsigned code; Intel Macs do.
            Assert.True(header.Signed || cpu != MachO.Arm64, $"{rid}/{file} carries no code signature");
        }
        Assert.True(File.Exists(Path.Combine(macOS, "pocket-trials.dll")), $"{rid} lacks the game itself");
        // Nothing of another system slipped in.
        Assert.Empty(Directory.GetFiles(macOS, "*.so").Concat(Directory.GetFiles(macOS, "raylib.dll")));
    }
}
