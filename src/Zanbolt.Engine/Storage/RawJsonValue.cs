namespace Zanbolt.Engine;

/// <summary>
/// A value from the settings file that is neither a 32-bit whole number nor a text (a fraction, a
/// big number, true, null, a list…). It is written back exactly as it was read; a float that is
/// a whole number in range (500.0) still reads as that number.
/// </summary>
internal sealed record RawJsonValue(string Text, int? Whole);
