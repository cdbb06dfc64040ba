using System.Text.RegularExpressions;
using Turnery.Game.Foundation;
using Turnery.Game.Languages;
using Turnery.Platform.Objects;
using Turnery.Platform.Ui.Text;

namespace Turnery.Content.Scenes;

/// <summary>
/// Puts a localized-text component beside every label of a built tree whose text is a word (has a Latin
/// letter), so its authored text becomes its key. Left out: labels whose behaviour writes them (they
/// look their texts up themselves) and the language buttons' names, which read the same in every language.
/// </summary>
public static partial class LocalizedLabels
{
    public static void AddTo(SceneObject root, params TextLabel[] writtenByBehaviours)
    {
        foreach (var label in PersonalUtility.FindComponentsInHierarchyTopDown<TextLabel>(root))
        {
            if (!IsWord(label.Text) || writtenByBehaviours.Contains(label) || IsLanguageName(label)
                || label.SceneObject.GetComponent<LocalizationComponent>() is not null)
            {
                continue;
            }
            label.SceneObject.AddComponent<LocalizationComponent>();
        }
    }

    /// <summary>True for texts that are looked up in the table; numbers and signs read the same in every language.</summary>
    public static bool IsWord(string text) => LatinLetter().IsMatch(text);

    public static bool IsLanguageName(TextLabel label) =>
        PersonalUtility.FindComponentInHierarchyBottomUp<LanguageButton>(label.SceneObject) is { } button && button.LanguageNameTxt == label;

    [GeneratedRegex("[a-zA-Z]")]
    private static partial Regex LatinLetter();
}
