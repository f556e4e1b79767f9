using System.Text.Json.Serialization;
using Spider.Engine.Sdl;

namespace Spider.Desktop;

/// <summary>The program's own stored JSON forms, read and written by code made at build time.</summary>
[JsonSerializable(typeof(WindowPlacement))]
internal sealed partial class DesktopJson : JsonSerializerContext;
