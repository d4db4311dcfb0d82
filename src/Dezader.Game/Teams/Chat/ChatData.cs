namespace Dezader.Game.Teams.Chat;

/// <summary>The chat's records as the server sends them; keys equal the field names.</summary>
public static class ChatData
{
    public const string NoTeam = "no_team";

    /// <summary>The reply of reading the chat and of posting to it.</summary>
    public sealed class Info
    {
        public int online_members;
        public string status = "";
        public string team_name = "";
        public string team_icon = "";
        public int request_lives_available_in;
        public List<Message> messages = new();

        public List<Message> Messages => messages ??= new();

        public int OnlineMembers
        {
            get => online_members;
            set => online_members = value;
        }

        public int RequestLivesAvailableIn
        {
            get => request_lives_available_in;
            set => request_lives_available_in = value;
        }

        public string Status => status ?? "";
        public string Icon => team_icon ?? "";

        /// <summary>The name with its first character upper-cased and the rest as it is.</summary>
        public string TeamName =>
            string.IsNullOrEmpty(team_name)
                ? ""
                : char.ToUpperInvariant(team_name[0]) + team_name[1..];
    }

    /// <summary>One chat entry: a message, a life request or a join request.</summary>
    public sealed class Message
    {
        public const string TextType = "message";
        public const string HelpType = "help";
        public const string JoinRequestType = "join_request";

        public string sender = "";
        public string text = "";
        public string type = "";
        public int received;
        public bool is_user;
        public bool can_help;
        public int max_received;
        public int timestamp;
        public string id = "";

        public string PlayerName => sender ?? "";
        public string MessageType => type ?? "";
        public string MessageText => text ?? "";

        public int Received
        {
            get => received;
            set => received = value;
        }

        public int MaxReceived => max_received;
        public int Time => timestamp;
        public string PlayerId => id ?? "";
        public bool Is_user => is_user;
        public bool Can_help => can_help;
    }

    /// <summary>The reply of giving a life; a 200 reply counts as given whatever it holds.</summary>
    public sealed class SendMessage
    {
        public bool sent;
        public string error = "";
        public bool status;

        public bool Sent => sent;
        public string Error => error ?? "";
        public bool Status => status;
    }

    /// <summary>The reply of asking for a life and of answering a join request.</summary>
    public sealed class AskLife
    {
        public const string Sent = "sent";
        public const string Accepted = "accepted";
        public const string Declined = "declined";
        public const string Expired = "expired";
        public const string TeamFull = "team_full";

        public string status = "";

        public string Status => status ?? "";
    }
}
