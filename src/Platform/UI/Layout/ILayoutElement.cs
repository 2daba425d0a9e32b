namespace Platform.UI.Layout;

/// <summary>
/// Something that tells layout groups and size fitters how big an element would like to be. The layout pass
/// asks the horizontal sizes first (children before parents), sets widths, then asks the vertical sizes
/// (a wrapped text's height depends on its width) and sets heights. A negative value means "no opinion".
/// Among several on one object the highest <see cref="LayoutPriority"/> with an opinion wins.
/// </summary>
public interface ILayoutElement
{
    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();

    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    int LayoutPriority { get; }
}
