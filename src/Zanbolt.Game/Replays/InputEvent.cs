namespace Zanbolt.Game.Replays;

/// <summary>One line of an input timeline: at a time, hold a key, hold an axis, click a UI object, or quit.</summary>
public sealed record InputEvent(int Line, double Time, InputVerb Verb, Key Key = Key.None, string Name = "", float Value = 0f, double Duration = 0);
