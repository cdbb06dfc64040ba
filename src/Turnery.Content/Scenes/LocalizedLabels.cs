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
public static class LocalizedLabels
{
    public static void AddTo(SceneObject root, params TextLabel[] writtenByBehaviours)
    {
        foreach (var label in PersonalUtility.FindComponentsInHierarchyTopDown<TextLabel>(root))
        {
            if (!TextExtractor.IsWorded(label.Text) || writtenByBehaviours.Contains(label) || IsLanguageName(label)
                || label.SceneObject.GetComponent<LocalizationComponent>() is not null)
            {
                continue;
            }
            label.SceneObject.AddComponent<LocalizationComponent>();
        }
    }

    public static bool IsLanguageName(TextLabel label) =>
        PersonalUtility.FindComponentInHierarchyBottomUp<LanguageButton>(label.SceneObject) is { } button && button.LanguageNameTxt == label;
}
