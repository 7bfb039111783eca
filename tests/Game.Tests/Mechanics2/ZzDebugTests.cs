using System.Numerics;
using PocketTrials.Game.Mechanics;
using Xunit.Abstractions;

namespace PocketTrials.Game.Tests.Mechanics2;

public class ZzDebugTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug_pulse()
    {
        var rig = new ConnectRig();
        var e1 = rig["E1"];
        rig.Host.Script.Steer(ConnectRig.Centre(e1.Entity), held: true);
        rig.Host.Step();
        for (int i = 0; i < 40; i++)
        {
            output.WriteLine($"{rig.Host.Now:F3} {e1.Transform.LocalScale.X:F4} {e1.Curline?.IsAlive}");
            rig.Host.Step();
        }
    }

    [Fact]
    public void Debug_throw()
    {
        var rig = new ThrowRig();
        rig.Host.Step();
        rig.Ctrl.Throw();
        for (int i = 0; i < 200; i++)
        {
            rig.Host.Step();
            if (i % 10 == 0) output.WriteLine($"{rig.Host.Now:F3} {rig.Ctrl.index} {rig.Ball.Position} {rig.Ctrl.v3?[rig.Ctrl.index]} {rig.Ctrl.isthrow} {rig.Ctrl.Isfade}");
        }
    }
}
