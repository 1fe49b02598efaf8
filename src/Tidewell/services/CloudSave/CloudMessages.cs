using System.Text.Json.Serialization;

namespace Tidewell.Services.CloudSave;

// The JSON the game and its service exchange for cloud saves (the service reads and writes the same types). Times are ISO 8601 in UTC.
public sealed record NewAccountRequest(string Secret);
public sealed record NewAccountReply(string Account, string Code);
public sealed record SaveUpload(long Replaces, string Record, string Switches);
public sealed record SaveStored(long Version, DateTimeOffset SavedAt);
/// <summary>What the cloud holds; the record and switches only when the whole game is asked for.</summary>
public sealed record SaveHeld(long Version, DateTimeOffset SavedAt, int Level, long Coins, string Record, string Switches);
public sealed record CodeReply(string Code);
public sealed record PinRequest(string Pin);
public sealed record LinkRequest(string Code, string Pin, string Secret);
public sealed record LinkReply(string Account);
public sealed record CloudError(string Error);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(NewAccountRequest))]
[JsonSerializable(typeof(NewAccountReply))]
[JsonSerializable(typeof(SaveUpload))]
[JsonSerializable(typeof(SaveStored))]
[JsonSerializable(typeof(SaveHeld))]
[JsonSerializable(typeof(CodeReply))]
[JsonSerializable(typeof(PinRequest))]
[JsonSerializable(typeof(LinkRequest))]
[JsonSerializable(typeof(LinkReply))]
[JsonSerializable(typeof(CloudError))]
[JsonSerializable(typeof(Dictionary<string, int>))]
public sealed partial class CloudJson : JsonSerializerContext;
