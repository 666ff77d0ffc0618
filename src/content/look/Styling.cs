namespace Khutir.Content;

/// <summary>Lets a widget be adjusted in the expression that makes it.</summary>
internal static class Styling
{
    extension<T>(T widget) where T : Widget
    {
        public T Sized(float? width = null, float? height = null)
        {
            (widget.Width, widget.Height) = (width ?? widget.Width, height ?? widget.Height);
            return widget;
        }

        /// <summary>As tall as the room that it is given, or as what it holds.</summary>
        public T Tall()
        {
            widget.Height = null;
            return widget;
        }

        public T Aligned(Align? x = null, Align? y = null)
        {
            (widget.AlignX, widget.AlignY) = (x ?? widget.AlignX, y ?? widget.AlignY);
            return widget;
        }

        public T Growing(float share = 1)
        {
            widget.Grow = share;
            return widget;
        }

        public T Padded(Insets padding)
        {
            widget.Padding = padding;
            return widget;
        }

        public T Spaced(float gap)
        {
            widget.Gap = gap;
            return widget;
        }
    }

    extension(Label label)
    {
        public Label Tinted(Color color)
        {
            label.Color = color;
            return label;
        }

        public Label Left()
        {
            label.TextAlign = Align.Start;
            return label;
        }

        /// <summary>Always as tall as that many lines, whatever the text, so that no text pushes a card out of shape.</summary>
        public Label Lines(int count)
        {
            label.Height = label.FontSize * Fonts.LineHeight * count;
            return label;
        }
    }
}
