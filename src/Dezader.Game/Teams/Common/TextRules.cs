namespace Dezader.Game.Teams.Common;

/// <summary>
/// The characters each team text may take as it is typed, one character at a time. A refused
/// character is not inserted and the caller shows "Please use supported characters only".
/// </summary>
public static class TextRules
{
    private const string Punctuation = "~!@#$%^&*()_+=<>,.?:;'`\u2014-\"";

    /// <summary>Team names and searches: Latin letters, digits and the space.</summary>
    public static bool IsNameCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c == ' ';

    /// <summary>Team descriptions: a name's characters and some punctuation; no line break.</summary>
    public static bool IsDescriptionCharacter(char c) =>
        IsNameCharacter(c) || Punctuation.Contains(c, StringComparison.Ordinal);

    /// <summary>Chat messages: a description's characters and the basic Cyrillic letters (not Yo).</summary>
    public static bool IsChatCharacter(char c) =>
        IsDescriptionCharacter(c) || c is >= '\u0410' and <= '\u044F';
}
