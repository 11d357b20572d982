using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sweepshot.Services;

/// <summary>
/// The reader of the services' file, made when the game is compiled rather than worked out by
/// reflection at the start: names in any case, comments and trailing commas allowed, behaviours by name.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, UseStringEnumConverter = true)]
[JsonSerializable(typeof(ServiceSettings))]
internal sealed partial class ServiceSettingsJson : JsonSerializerContext;
