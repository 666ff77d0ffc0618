/*
 * Fills the shared window of the class with the offer to buy and one slot per animal. Open plays
 * the greeting, shows the window and calls RefreshMenu, which also runs after loading and after
 * each published record. BindMenu rewrites the texts and handlers from the current records.
 */
namespace Khutir.Game;

public abstract partial class Shelter<T, TRecord, TAnimal>
{
    /// <summary>Shared by all the buildings of the class.</summary>
    protected abstract Widget Menu { get; }

    protected abstract AudioClip Greeting { get; }

    protected abstract void RefreshMenu();

    protected override void Open()
    {
        audioSource.Clip = Greeting;
        audioSource.Play();
        Menu.Show();
        RefreshMenu();
    }

    protected void BindMenu(Action buy, Action<string> feed, Action<string> collect, Action demolish)
    {
        // Records also change while the window is closed or shows another building, and such a
        // refresh must not overwrite it.
        if (!IsOnShowIn(Menu))
            return;

        ShowWindow(Menu, demolish);
        // A press on the dead button is a purchase all the same, which says why it can't be made.
        var offer = Menu.Bind(breed.BuyButton, buy);
        (offer.Caption.Text, offer.Interactable, offer.OnRefused) = ($"{breed.BuyCaption}\n({Price} золота)", CanBuy, buy);

        // Slot names count from 1 and records from 0: with a limit of 3 and one record, slot 1
        // shows the animal and slots 2 and 3 are vacant.
        for (var i = 0; i < Limit; i++)
        {
            var (slot, record) = (Menu.Get<Button>(breed.SlotButton(i + 1)), Records.ElementAtOrDefault(i));
            if (record is null)
                Fill(slot, breed.VacantCaption, breed.Id, Tints.Locked).Color = Tints.LockedIcon;
            else if (record.state == AnimalRecord.Hungry)
                Fill(slot, breed.HungryCaption, breed.Food, Tints.Blue, () => feed(record.Id));
            else if (record.state == AnimalRecord.Ripe)
                Fill(slot, breed.RipeCaption, breed.Product, Tints.Possible, () => collect(record.Id));
            else
                Fill(slot, breed.FeedingCaption, breed.Id, Tints.Blue);
        }
    }

    /// <summary>
    /// Without an action the slot can't be pressed. The icon is returned so that a vacant slot can
    /// tint it too.
    /// </summary>
    private static Image Fill(Button slot, string caption, string icon, Color tint, Action? action = null)
    {
        (slot.Caption.Text, slot.Color, slot.Interactable, slot.OnClick) = (caption, tint, action is not null, action);
        return slot.ShowIcon(Assets.Icon(icon));
    }
}
