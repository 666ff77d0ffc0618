namespace Khutir.Game;

/// <summary>The few things that every rule does to its window or to a card.</summary>
public static class WindowExtensions
{
    extension(Widget window)
    {
        /// <summary>Gives the named button its one action.</summary>
        public Button Bind(string buttonName, Action? action)
        {
            var button = window.Get<Button>(buttonName);
            button.OnClick = action;
            return button;
        }

        public Label Write(string labelName, string text, Color? color = null)
        {
            var label = window.Get<Label>(labelName);
            label.Text = text;
            label.Color = color ?? label.Color;
            return label;
        }

        /// <summary>Puts a picture into a card's icon, which is left invisible without one.</summary>
        public Image ShowIcon(Picture? picture)
        {
            var icon = window.Get<Image>("Image");
            (icon.Picture, icon.Color) = (picture, picture is null ? Color.Clear : Color.White);
            return icon;
        }

        /// <summary>Adds a copy of a card template at the end of this list.</summary>
        public T AddCard<T>(Template template, string cardName) where T : Widget
        {
            var card = (T)template.Build();
            card.Name = cardName;
            return window.AddChild(card);
        }
    }

    extension(Button button)
    {
        /// <summary>Ready when the action is possible and dead when it is not: green or red, unless other colours are given.</summary>
        public void Offer(bool isPossible, Color? ready = null, Color? dead = null) =>
            (button.Interactable, button.Color) = (isPossible, (isPossible ? ready : dead) ?? Tints.For(isPossible));

        /// <summary>Dead, and grey unless another colour is given.</summary>
        public void Lock(Color? color = null) => (button.Interactable, button.Color) = (false, color ?? Tints.Locked);
    }
}
