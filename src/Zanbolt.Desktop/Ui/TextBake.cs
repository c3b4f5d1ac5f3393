using Raylib_cs;

namespace Zanbolt.Desktop;

/// <summary>A baked text's texture and where its top left goes in the item's drawing frame.</summary>
internal readonly record struct TextBake(Texture2D Texture, float X, float Y);
