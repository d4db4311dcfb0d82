using System.Text.Json;
using Dezader.LocalServer.Hosting;

namespace Dezader.LocalServer.Teams;

/// <summary>
/// The body of "/create_team/" and "/update_team/": the game writes a whole team record. Only the
/// name (on creation), the badge, the description, the type and the required level are taken.
/// </summary>
public sealed class TeamBody
{
    public string? Name { get; init; }
    public string? Icon { get; init; }
    public int Level { get; init; }
    public int Place { get; init; }
    public int Id { get; init; }
    public bool IsUser { get; init; }
    public int MembersMax { get; init; }
    public int WeeklyHelps { get; init; }
    public int RequiredLevel { get; init; }
    public string? Type { get; init; }
    public string? Description { get; init; }

    /// <summary>Read for its shape only: members are the server's to say.</summary>
    public IReadOnlyList<JsonElement>? Members { get; init; }
    public string? Status { get; init; }

    /// <summary>Well-formed JSON holding values that no team may have is refused with this status.</summary>
    public const int InvalidStatus = StatusCodes.Status422UnprocessableEntity;

    /// <summary>The name as it is kept, first letter upper-cased as the game shows it.</summary>
    public string ValidName()
    {
        var name = (Name ?? "").Trim();
        if (name.Length is < TeamRules.MinNameLength or > TeamRules.MaxNameLength)
            throw Invalid("the name's length is out of bounds");
        if (!name.All(TeamRules.IsNameCharacter))
            throw Invalid("the name holds a character other than letters, digits and spaces");
        return TeamRules.Capitalised(name);
    }

    public TeamSettings ValidSettings()
    {
        if (!TeamRules.IsBadge(Icon))
            throw Invalid("icon is no badge");
        if (!TeamType.IsValid(Type))
            throw Invalid("type is neither open nor closed");
        if (
            RequiredLevel is < 0 or > TeamRules.MaxRequiredLevel
            || RequiredLevel % TeamRules.RequiredLevelStep != 0
        )
            throw Invalid("required_level is no step of the required level");
        var description = Description ?? "";
        if (description.Length > TeamRules.MaxDescriptionLength || description.Any(char.IsControl))
            throw Invalid("description is too long or holds control characters");
        return new TeamSettings(Icon!, description, Type!, RequiredLevel);
    }

    private static BadRequestBodyException Invalid(string reason) => new(reason, InvalidStatus);
}
