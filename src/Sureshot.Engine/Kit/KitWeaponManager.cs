using Sureshot.Actors;
using Sureshot.Core;
using Sureshot.Platform;

namespace Sureshot.Engine.Kit;

/// <summary>
/// Holds one of the player's guns at a time. Its weapon order is the input record's gun list, one gun
/// object per gun of the catalogue in catalogue order, so a gun's place in it is its number in the
/// store; it starts on the gun selected in the store. The player carries that gun and the guns the
/// record counts as owned (the M1911 always), and selects among them by the record: slot N takes the gun
/// at place N, the holster press the gun at place 0, next and previous step through the carried guns
/// (the wheel does so only as a binding of next or previous, which the devices turn into those
/// presses). The presses are used up when acted on. Every frame it hands the record to the held gun.
/// </summary>
public sealed class KitWeaponManager : Component
{
    private readonly List<KitWeapon> order = [];
    private InputControl? record;
    private int selectedInStore;

    public IReadOnlyList<KitWeapon> Order => order;
    public int CurrentIndex { get; private set; } = -1;
    public KitWeapon? Current => CurrentIndex >= 0 ? order[CurrentIndex] : null;

    protected internal override void Awake()
    {
        record = GetComponent<InputControl>();
        if (record is not null)
            foreach (var gun in record.Guns)
                if (gun is KitWeapon weapon)
                    order.Add(weapon);
        foreach (var weapon in order)
            weapon.Owner.SetActive(false);
        selectedInStore = PrefsManager.getSelectedGun();
        if (selectedInStore < 0 || selectedInStore >= order.Count)
        {
            Log.Warning($"weapons: the selected gun {selectedInStore} is not one of the {order.Count} guns; the first is held");
            selectedInStore = 0;
        }
        if (order.Count > 0)
            Select(selectedInStore, raise: false);
    }

    protected internal override void Update()
    {
        if (record is null || order.Count == 0)
            return;
        var wanted = WantedIndex(record);
        record.RemoveAllWeapons();
        record.holsterPress = false;
        record.selectNextPress = false;
        record.selectPrevPress = false;
        if (wanted != CurrentIndex)
            Select(wanted, raise: true);
        Current?.Tick(record);
    }

    /// <summary>True for the guns the player has with them: the one selected in the store and the owned ones.</summary>
    public bool IsCarried(int index) =>
        index >= 0 && index < order.Count
        && (index == selectedInStore || record is null || record.Sniper.Contains(order[index]));

    /// <summary>Takes the gun at <paramref name="index"/> in hand, putting the held one away.</summary>
    public void Select(int index, bool raise)
    {
        Current?.Owner.SetActive(false);
        CurrentIndex = index;
        var weapon = order[index];
        weapon.Owner.SetActive(true);
        weapon.TakeUp(raise);
    }

    private int WantedIndex(InputControl input)
    {
        var wanted = CurrentIndex;
        for (var slot = 1; slot <= 9; slot++)
            if (input.SlotPressed(slot) && IsCarried(slot))
                wanted = slot;
        if (input.holsterPress && IsCarried(0))
            wanted = 0;
        if (input.selectNextPress)
            wanted = Step(wanted, +1);
        if (input.selectPrevPress)
            wanted = Step(wanted, -1);
        return wanted;
    }

    private int Step(int from, int direction)
    {
        for (var i = 1; i <= order.Count; i++)
        {
            var index = ((from + direction * i) % order.Count + order.Count) % order.Count;
            if (IsCarried(index))
                return index;
        }
        return from;
    }
}
