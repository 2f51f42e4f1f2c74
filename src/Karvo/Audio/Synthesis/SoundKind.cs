namespace Karvo.Audio.Synthesis;

/// <summary>What a sound is for, which sets how loud it is against the others.</summary>
public enum SoundKind
{
    /// <summary>Buttons and screen moves: quiet, heard often.</summary>
    Interface,

    /// <summary>Bricks, pad and walls: the match's constant patter.</summary>
    Hit,

    /// <summary>Coins, gems, combo chimes and power-up catches.</summary>
    Pickup,

    /// <summary>Explosions, lightning and power-ups taking effect.</summary>
    Impact,

    /// <summary>Starts, wins and losses, heard once each.</summary>
    Fanfare,

    Music,
}
