namespace Brawlmoor.Engine.UI.Fonts;

public enum HorizontalWrapMode
{
    /// <summary>Lines break between words to stay inside the rectangle; a word longer than a line breaks between letters.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle's sides.</summary>
    Overflow,
}
