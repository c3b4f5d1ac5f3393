namespace Zanbolt.Game.Couch;

/// <summary>What a local player drives with: one of the keyboard's two key sets, or a pad.</summary>
public enum CouchDevice
{
    /// <summary>W A S D with left Shift, as bound on the controls panel's left-keys page.</summary>
    LeftKeys,

    /// <summary>The arrows with right Shift, as bound on the right-keys page.</summary>
    RightKeys,
    Pad1,
    Pad2,
    Pad3,
    Pad4,
}
