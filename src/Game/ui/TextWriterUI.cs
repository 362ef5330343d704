/*
 * Appends a text to a Text component one character per timed wait: WriteText starts the routine
 * and returns at once, while a routine that yields _WriteText waits for the end.
 */
using System.Collections;
using Nightspire.Engine.Audio;
using Nightspire.Engine.Routines;
using Nightspire.Engine.Scenes;
using Nightspire.Engine.UI;
using Nightspire.Game.Audio;

namespace Nightspire.Game.UI;

/// <summary>Types a text out a character at a time, with the typing sound after every second character.</summary>
public sealed class TextWriterUI : Component
{
    private const float CharacterSeconds = 0.03f;
    private const int CharactersPerSound = 2;

    public Text? textUI;
    public AudioClip? writeTextSfx;

    public void WriteText(string text) => StartRoutine(_WriteText(text));

    public IEnumerator _WriteText(string text)
    {
        // Looked up only while unset, so an assigned Text wins; with neither, nothing is typed.
        textUI ??= GetComponent<Text>();
        if (textUI is null)
            yield break;
        textUI.Content = "";
        int counter = 0;
        foreach (char character in text)
        {
            textUI.Content += character;
            counter++;
            // "Hello" sounds after "e" and after the second "l"; the odd last letter stays silent.
            if (counter == CharactersPerSound)
            {
                AudioManager.instance.PlaySfx(writeTextSfx);
                counter = 0;
            }
            yield return Wait.Seconds(CharacterSeconds);
        }
    }

    public void ClearText()
    {
        textUI ??= GetComponent<Text>();
        if (textUI is not null)
            textUI.Content = "";
    }
}
