namespace Gloamtide.Engine;

/// <summary>A graphic that shows a text, for code that does not mind how it is drawn.</summary>
public abstract class Lettering : Graphic
{
    public abstract string Text { get; set; }
}
