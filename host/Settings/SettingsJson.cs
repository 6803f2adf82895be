using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Slatewise.Platform.Files;

namespace Slatewise.Host.Settings;

[System.Text.Json.Serialization.JsonSerializable(typeof(GameSettings))]
[System.Text.Json.Serialization.JsonSerializable(typeof(string))]
internal sealed partial class SettingsJson : System.Text.Json.Serialization.JsonSerializerContext
{
}
