namespace Gloamtide.Engine;

/// <summary>A component with a natural size, which its node takes on every axis that nothing else decides.</summary>
public interface ILayoutContent
{
    float MeasureWidth();

    float MeasureHeight(float width);
}
