using System.Numerics;
using System.Text.RegularExpressions;
using Dezader.Engine.Widgets;
using Dezader.Game.Content.Pictures;
using Dezader.Game.Content.Theme;
using Dezader.Game.Core;
using Dezader.Game.UI.Framework;
using Dezader.Game.UI.Kit;

namespace Dezader.Game.UI.SettingsWindows;

/// <summary>
/// The window in which the player picks a new nickname. Only letters, digits and spaces can be
/// typed; the confirm button is blue while the name is shorter than the configured minimum and
/// turns green once it is long enough.
/// </summary>
public sealed partial class MW_ChangeNicknameUI : BaseUI
{
    public event Action? OnChangeNicknameCloseClickAction;
    public event Action? OnChangeNicknameDoneClickAction;

    public TextField inputNickname = null!;

    /// <summary>The confirm button: one place holding its blue and its green look.</summary>
    public Widget btnDone = null!;
    public GameButton buttonBlue = null!;
    public GameButton buttonGreen = null!;
    public Label objectTextDoneFirst = null!;
    public Label objectTextDoneSecond = null!;

    public Dialog Dialog { get; private set; } = null!;

    [GeneratedRegex("^[a-zA-Z0-9 ]*$")]
    private static partial Regex SupportedCharacters();

    protected override Widget Build()
    {
        inputNickname = new TextField("Your new name") { Name = "Nickname" };
        inputNickname.OnValueChanged += _ => SetButtonState();
        inputNickname.OnEndEdit += (_, _) => OnChangeNicknameEndEdit();
        buttonBlue = Buttons.Blue("Done", OnChangeNicknameDoneClick);
        buttonBlue.Name = "DoneBlue";
        buttonGreen = Buttons.Green("Save", OnChangeNicknameDoneClick);
        buttonGreen.Name = "DoneGreen";
        objectTextDoneFirst = buttonBlue.Caption!;
        objectTextDoneSecond = buttonGreen.Caption!;
        btnDone = new Widget("Done")
        {
            SizeDelta = new Vector2(Metrics.ButtonWidth, Metrics.ButtonHeight),
            PreferredSize = new Vector2(Metrics.ButtonWidth, Metrics.ButtonHeight),
        };
        btnDone.Add(buttonBlue).Stretch = true;
        btnDone.Add(buttonGreen).Stretch = true;
        Dialog = new Dialog("Nickname", OnChangeNicknameCloseClick)
        {
            new Glow(Art.Edit, 400),
            Labels.Body("Choose the name other players will see."),
            inputNickname,
            btnDone,
        };
        return Dialog;
    }

    public void Subscribe() => inputNickname.CharacterFilter = AcceptCharacter;

    public void Unsubscribe() => inputNickname.CharacterFilter = null;

    private bool AcceptCharacter(char added) =>
        onValidateInputName(inputNickname.Text, inputNickname.Text.Length, added) != '\0';

    /// <summary>The character when it is a letter, a digit or a space; otherwise a warning and the null character, which rejects it.</summary>
    public char onValidateInputName(string text, int charIndex, char addedChar)
    {
        if (SupportedCharacters().IsMatch(addedChar.ToString()))
            return addedChar;
        WarningMessage.Instance?.ShowWarning(WarningMessage.Warnigs.character);
        return '\0';
    }

    /// <summary>Blue while the name is too short, green once it is long enough.</summary>
    public void SetButtonState()
    {
        var tooShort = inputNickname.Text.Length < DataManager.gameData.Min_nick_name_length;
        buttonBlue.GameObject.SetActive(tooShort);
        buttonGreen.GameObject.SetActive(!tooShort);
    }

    public void OnChangeNicknameEndEdit() => SetButtonState();

    public void ResetText() => inputNickname.Text = "";

    public string GetNicknameValue() => inputNickname.Text;

    public void OnChangeNicknameCloseClick() => OnChangeNicknameCloseClickAction?.Invoke();

    public void OnChangeNicknameDoneClick() => OnChangeNicknameDoneClickAction?.Invoke();
}
