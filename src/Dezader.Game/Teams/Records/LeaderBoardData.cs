namespace Dezader.Game.Teams.Records;

/// <summary>
/// The server's records of players, teams and rankings. Keys equal the field names; an absent key
/// leaves its field empty. Only <see cref="Team"/> is ever written back, whole and in field order.
/// </summary>
public sealed class LeaderBoardData
{
    public string local_country = "";
    public List<Player> players_world = new();
    public List<Player> players_local = new();
    public List<Team> teams_world = new();
    public List<Team> teams_local = new();
    public List<Player> friends = new();

    public string Local_country => local_country ?? "";
    public List<Player> Players_world => players_world ?? [];
    public List<Player> Players_local => players_local ?? [];
    public List<Team> Teams_world => teams_world ?? [];
    public List<Team> Teams_local => teams_local ?? [];
    public List<Player> Friends => friends ?? [];

    /// <summary>One player: a leaderboard row or a team member.</summary>
    public sealed class Player
    {
        public string nick_name = "";
        public string country = "";
        public int level;
        public bool is_user;
        public bool leader;
        public bool co_leader;
        public int place;
        public int helps;
        public string position = "";
        public string team = "";
        public int team_id;
        public string id = "";

        public string Nick_name => nick_name ?? "";
        public string Country => country ?? "";
        public int Level => level;
        public bool Is_user => is_user;
        public bool Leader => leader;

        public bool CoLeader
        {
            get => co_leader;
            set => co_leader = value;
        }

        public int Place => place;
        public int Helps => helps;
        public string Team => team ?? "";
        public int Team_id => team_id;
        public string Id => id ?? "";
    }

    /// <summary>One team: the player's own, any one by id, a board row, and the body of creating and updating.</summary>
    public sealed class Team
    {
        public const string NoTeamStatus = "no_team";
        public const string Open = "open";
        public const string Closed = "closed";

        public string name = "";
        public string icon = "";
        public int level;
        public int place;
        public int id;
        public bool is_user;
        public int members_max;
        public int weekly_helps;
        public int required_level;
        public string type = "";
        public string description = "";
        public List<Player> members = new();
        public string status = "";

        /// <summary>The name with its first character upper-cased, as it is shown and sent.</summary>
        public string Name
        {
            get => Capitalised(name);
            set => name = Capitalised(value);
        }

        public string Icon
        {
            get => icon ?? "";
            set => icon = value;
        }

        public int Level => level;
        public int Place => place;
        public int Id => id;
        public bool Is_user => is_user;
        public int Members_max => members_max;
        public int Weekly_helps => weekly_helps;

        public int Required_level
        {
            get => required_level;
            set => required_level = value;
        }

        public string Type
        {
            get => type ?? "";
            set => type = value;
        }

        public string Description
        {
            get => description ?? "";
            set => description = value;
        }

        public List<Player> Members => members ??= new();
        public string Status => status ?? "";

        /// <summary>The reply says the player is in no team: "no_team", or no members at all.</summary>
        public bool IsNoTeam => Status == NoTeamStatus || Members.Count == 0;

        public static string Capitalised(string? text) =>
            string.IsNullOrEmpty(text) ? "" : char.ToUpperInvariant(text[0]) + text[1..];
    }

    /// <summary>The reply of a refused creation (status 400).</summary>
    public sealed class CreateTeam
    {
        public bool created;
        public string name = "";
        public string description = "";
        public string message = "";

        public bool Created => created;
        public string Name => name ?? "";
        public string Description => description ?? "";
        public string Message => message ?? "";
    }

    /// <summary>A team in the recommended and search lists; <see cref="members"/> is a count here.</summary>
    public sealed class RecommendedTeam
    {
        public string name = "";
        public string icon = "";
        public int id;
        public int members_max;
        public int members;

        public string Name
        {
            get => name ?? "";
            set => name = value;
        }

        public string Icon
        {
            get => icon ?? "";
            set => icon = value;
        }

        public int Id => id;
        public int Members => members;
        public int Members_max => members_max;
    }

    /// <summary>The reply of "/recommended_teams/".</summary>
    public sealed class Teams
    {
        public bool has_team;
        public List<RecommendedTeam> recommended_teams = new();

        public bool HasTeam => has_team;
        public List<RecommendedTeam> RecommendedTeams => recommended_teams ?? [];
    }

    /// <summary>The reply of "/find_team/?name=".</summary>
    public sealed class FindTeams
    {
        public List<RecommendedTeam> teams = new();

        public List<RecommendedTeam> Teams => teams ?? [];
    }
}
