/*
 * Edits a line of text at a caret, an index in 16-bit units into the label's string. UiInput holds
 * the focus and passes key events to Receive, which inserts typed text first and then acts on the
 * key. The late frame hands the caret to the label.
 */
using System.Globalization;

namespace Backspin.Engine;

/// <summary>One line of typed text. While it has the focus it takes all keys.</summary>
public sealed class TextField : Control
{
    private int caret;

    /// <summary>Raised by the Enter key.</summary>
    public event Action? Submitted;

    public required Text Label { get; init; }

    /// <summary>The most 16-bit units that can be typed; 0 is no limit.</summary>
    public int CharacterLimit { get; set; }

    public string Content
    {
        get => Label.Content;
        // The caret goes to the end, so it cannot point past a shorter text.
        set => (Label.Content, caret) = (value, value.Length);
    }

    public bool HasFocus => UiInput.Current.Focus == this;

    public void Focus() => UiInput.Current.Focus = this;

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Blur();
    }

    /// <summary>
    /// Blinks by real time: shown for the first 0.6 of each second, and null without the focus.
    /// </summary>
    protected internal override void OnLateFrame() => Label.Caret = HasFocus && Time.RealNow % 1 < 0.6 ? caret : null;

    internal void Receive(Key? key, string? typed)
    {
        // Typed text goes in whole or not at all: with a limit of 10 and 8 units present, 3 more
        // are refused, not cut to 2.
        if (typed is not null && !typed.Any(char.IsControl) && (CharacterLimit == 0 || Content.Length + typed.Length <= CharacterLimit))
        {
            (Label.Content, caret) = (Content.Insert(caret, typed), caret + typed.Length);
        }

        // The caret moves by whole characters, which may be several units long.
        var before = StringInfo.ParseCombiningCharacters(Content).LastOrDefault(start => start < caret);
        // At the end of the text this equals the caret, and at the start the value before is 0, so
        // Delete and Backspace remove nothing there.
        var after = caret + StringInfo.GetNextTextElementLength(Content.AsSpan(caret));
        switch (key)
        {
            case Key.Backspace:
                (Label.Content, caret) = (Content.Remove(before, caret - before), before);
                break;
            case Key.Delete:
                Label.Content = Content.Remove(caret, after - caret);
                break;
            case Key.Left or Key.Right:
                caret = key == Key.Left ? before : after;
                break;
            case Key.Home or Key.End:
                caret = key == Key.Home ? 0 : Content.Length;
                break;
            case Key.Enter:
                Submitted?.Invoke();
                break;
            case Key.Back:
                Blur();
                break;
        }
    }

    private void Blur()
    {
        if (HasFocus)
        {
            UiInput.Current.Focus = null;
        }
    }
}
