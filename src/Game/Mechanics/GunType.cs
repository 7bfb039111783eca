namespace PocketTrials.Game.Mechanics;

public enum GunType
{
    Pistol = 0,
    MachineGun = 1,
}
