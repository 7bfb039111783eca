using PocketTrials.Game.Audio;
using PocketTrials.Platform.Hosting;

namespace PocketTrials.Game.Windowed;

/// <summary>
/// What a window run adds to a booted game, in one call: saves written on a thread of their
/// own, the sounds made once the first frame is up, the pictures and the physics solver's code
/// made ahead so no scene's build makes them, and each finished scene's garbage collected under
/// the next one's transition. A headless run has no frame to keep smooth and takes none of them.
/// </summary>
public static class WindowServices
{
    /// <summary>Call once the game has booted (its first scene loaded).</summary>
    public static void Attach(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Engine.WriteSavesBehind();
        SoundArrival.AfterFirstFrame(host);
        ContentAhead.Attach(host);
        SceneChangeCollection.Attach(host);
    }
}
