/*
 * Holds the JSON shapes exchanged with the two services: ALiRes and UserOnlineResult are read from
 * replies, PlayerInfo is written into a request.
 */
namespace Tidewell.Publisher;

/// <summary>The identity check's reply.</summary>
public sealed class ALiRes
{
    public ALiPlayerInfo? data;
    public ALiResp? resp;
}

public sealed class ALiPlayerInfo
{
    public string? sex;
    public string? address;
    public string? birthday;
}

public sealed class ALiResp
{
    public int code;
    public string? desc;
}

/// <summary>The record posted to the publisher after a successful check.</summary>
public sealed class PlayerInfo
{
    public string gameid = "5";
    public string cardid = "";
    public string realname = "";
}

/// <summary>The play-time service's reply.</summary>
public sealed class UserOnlineResult
{
    public string? result;
    public string? message;
    public int? is_holiday;
    /// <summary>
    /// Nullable so that a missing answer, which is ignored, differs from a value other than 1,
    /// which means curfew.
    /// </summary>
    public int? can_play;
    public UserOnlineInfo? content;
}

public sealed class UserOnlineInfo
{
    public int game_id;
    public string? card_id;
    public string? real_name;
    public string? auth_status;
    public long last_online_timestamp;
    /// <summary>
    /// In milliseconds; when play is allowed but this is null, the query ends without an event.
    /// </summary>
    public long? duration_today;
}
