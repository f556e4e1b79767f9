using System.Text.Json.Serialization;
using Spider.Services;
using Spider.Table;

namespace Spider.Data;

/// <summary>
/// The JSON forms the game reads and writes, with their readers and writers made at build time (no
/// reflection at run time). Default options: the stored files keep the form they always had.
/// </summary>
[JsonSerializable(typeof(MyKeyValuePair<int, string>))]
[JsonSerializable(typeof(MyKeyValuePair<string, string>))]
[JsonSerializable(typeof(DailyData))]
[JsonSerializable(typeof(ActionMagic.magicInfo))]
[JsonSerializable(typeof(LocalGameRecords))]
[JsonSerializable(typeof(Board.RequsetBoard))]
[JsonSerializable(typeof(CountryCode))]
internal sealed partial class GameJson : JsonSerializerContext;
