/*
 * Checks the team code that needs no running game: badge and country lookups, the JSON form of
 * team and chat replies, the countdown text, and the character rules of the three text inputs. The
 * tests call static helpers directly or pass records through JsonCodec with its FieldMapper, so
 * they need no server, clock or data folder. They share no state and may run in any order.
 */
using Dezader.Game.Core;
using Dezader.Game.Teams.Chat;
using Dezader.Game.Teams.Common;
using Dezader.Game.Teams.Records;

namespace Dezader.Game.Tests.Teams;

/// <summary>The wire form of the team records and the two lookup tables.</summary>
public sealed class TeamRecordsTests
{
    /// <summary>
    /// The match is exact and case-sensitive. The number after "icon_" is the picture index while
    /// it lies in 1 to 48; 49, one past the badge list, falls back to 0, as do null and the empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("icon_48", 48)]
    [InlineData("icon_1", 1)]
    [InlineData("icon_49", 0)]
    [InlineData("Default", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("ICON_3", 0)]
    public void A_badge_code_gives_its_picture_or_the_default(string? code, int index) =>
        Assert.Equal(index, TeamBadge.GetBadgeImage(code));

    /// <summary>
    /// Flag and name come from separate tables, so a known country may lack a flag: "XK" gives 0
    /// and "Kosovo", while an unknown "ZZ" gives 0 and "Country". "BR" also has index 0, so 0 alone
    /// does not mean unknown.
    /// </summary>
    [Theory]
    [InlineData("BR", 0, "Brazil")]
    [InlineData("GB", 30, "United Kingdom")]
    [InlineData("RU", 33, "Russia")]
    [InlineData("gb", 0, "Country")]
    [InlineData("ZZ", 0, "Country")]
    [InlineData("XK", 0, "Kosovo")]
    [InlineData("CI", 0, "Ivory Coast")]
    public void A_country_code_gives_its_flag_and_name(string code, int flag, string name)
    {
        Assert.Equal(flag, Country.GetCountryImage(code));
        Assert.Equal(name, Country.GetCountryName(code));
    }

    [Fact]
    public void The_tables_hold_every_row_in_order()
    {
        Assert.Equal(240, Country.countries.Count);
        Assert.Equal(34, Country.countriesImages.Count);
        Assert.Equal("AF", Country.countries.Keys.First());
        Assert.Equal("ZW", Country.countries.Keys.Last());
        // A name with an accented letter fails here, which is why "CI" reads "Ivory Coast".
        Assert.All(Country.countries.Values, n => Assert.True(n.All(char.IsAscii)));
        Assert.Equal(48, TeamBadge.badgeList.Count);
        Assert.Equal(["icon_1", "icon_2", "icon_3", "icon_4"], TeamBadge.badgeList.Take(4));
        Assert.DoesNotContain("Default", TeamBadge.badgeList);
    }

    /// <summary>
    /// The whole string is compared, so a renamed, reordered or omitted field fails. Unset text
    /// goes out as "" and unset members as [], not null. Only the first letter is raised, and an
    /// unset name must not throw.
    /// </summary>
    [Fact]
    public void A_created_team_is_sent_with_all_thirteen_keys_in_order_and_its_name_capitalised()
    {
        var team = new LeaderBoardData.Team
        {
            Name = "star matchers",
            icon = "icon_3",
            type = "open",
        };
        var json = JsonCodec.Write(team, JsonCodec.FieldMapper);
        Assert.Equal(
            "{\"name\":\"Star matchers\",\"icon\":\"icon_3\",\"level\":0,\"place\":0,\"id\":0,\"is_user\":false,"
                + "\"members_max\":0,\"weekly_helps\":0,\"required_level\":0,\"type\":\"open\",\"description\":\"\","
                + "\"members\":[],\"status\":\"\"}",
            json
        );
        Assert.Equal("", new LeaderBoardData.Team().Name);
    }

    /// <summary>
    /// Either sign is enough: the "no_team" status wins even over a filled member list, and an
    /// empty or absent list counts without a status. The last case also shows that an unknown key
    /// is ignored.
    /// </summary>
    [Theory]
    [InlineData("{\"status\":\"no_team\",\"members\":[{\"nick_name\":\"A\"}]}", true)]
    [InlineData("{\"name\":\"x\",\"members\":[]}", true)]
    [InlineData("{\"name\":\"x\"}", true)]
    [InlineData("{\"name\":\"x\",\"members\":[{\"nick_name\":\"A\",\"extra\":1}]}", false)]
    public void A_team_reply_without_status_or_members_means_no_team(string reply, bool noTeam) =>
        Assert.Equal(
            noTeam,
            JsonCodec.Read<LeaderBoardData.Team>(reply, JsonCodec.FieldMapper)!.IsNoTeam
        );

    [Fact]
    public void A_chat_reply_without_messages_reads_and_names_are_capitalised()
    {
        var info = JsonCodec.Read<ChatData.Info>(
            "{\"status\":\"no_team\"}",
            JsonCodec.FieldMapper
        )!;
        Assert.Empty(info.Messages);
        Assert.Equal("", info.TeamName);
        Assert.Equal("Happy hippos", new ChatData.Info { team_name = "happy hippos" }.TeamName);
    }

    /// <summary>
    /// From an hour up the text drops the seconds, below it the hours. The second part is padded to
    /// two digits: 61 is 1 minute and 1 second, so "1m 01s".
    /// </summary>
    [Theory]
    [InlineData(14400, "4h 00m")]
    [InlineData(3599, "59m 59s")]
    [InlineData(61, "1m 01s")]
    public void The_ask_countdown_reads_hours_or_minutes(long seconds, string text) =>
        Assert.Equal(text, ChatTabUI.AskText(seconds));

    /// <summary>
    /// The cases nest: what a name takes, a description takes too, and chat takes both and adds
    /// Cyrillic. U+0451 lies outside the basic Cyrillic run that holds U+0436, and it is refused
    /// everywhere.
    /// </summary>
    [Theory]
    [InlineData('a', true, true, true)]
    [InlineData('7', true, true, true)]
    [InlineData(' ', true, true, true)]
    [InlineData('-', false, true, true)]
    [InlineData('\u2014', false, true, true)]
    [InlineData('\u0436', false, false, true)]
    [InlineData('\u0451', false, false, false)]
    [InlineData('\t', false, false, false)]
    [InlineData('\n', false, false, false)]
    [InlineData('\u00e9', false, false, false)]
    public void Each_text_takes_its_own_characters(char c, bool name, bool description, bool chat)
    {
        Assert.Equal(name, TextRules.IsNameCharacter(c));
        Assert.Equal(description, TextRules.IsDescriptionCharacter(c));
        Assert.Equal(chat, TextRules.IsChatCharacter(c));
    }
}
