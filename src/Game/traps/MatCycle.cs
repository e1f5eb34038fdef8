using BankGuard.Engine;

namespace BankGuard.Game;

/// <summary>
/// What the mind-control mat and the guard dog share beyond the common cycle: 2 health, 1 lost at
/// once per thief contact (no damage tick), a button face that a count of exactly 3 leaves as it was,
/// and a rebuild that pays for the next life only when the face says so.
/// </summary>
public abstract class MatCycle : PlacedTrap
{
    /// <summary>A thief (or the walker) wears one contact off: counted, and one item spent when owed.</summary>
    protected void Wear(int health)
    {
        CountContact();
        currentHealth -= health;
    }

    /// <summary>The button's face for a repairable break: paid from 4 contacts, free up to 2, and a
    /// count of exactly 3 keeps the face it showed.</summary>
    protected void ChooseButtonFace()
    {
        if (buttonImage is null) return;
        if (rebuildChange >= Values.PaidThreshold && imgReplace != null) buttonImage.Look = imgReplace;
        else if (rebuildChange <= Values.PaidThreshold - 2 && orgnialImg != null) buttonImage.Look = orgnialImg;
    }

    /// <summary>The rebuild's payment: a free face resets the contacts when two or more were counted;
    /// a paid face makes the next contact spend and takes one more from the not-placed count; from the
    /// threshold on the rebuild count resets too.</summary>
    protected void PayForRebuild()
    {
        if (ShowsFreeFace)
        {
            if (amountHit >= 2) StartRoutine(returnAmount());
        }
        else
        {
            newItem = true;
            if (amountHit >= 2)
            {
                SpendPlacedCount(amount);
                StartRoutine(returnAmount());
            }
        }
        if (rebuildChange >= Values.PaidThreshold) StartRoutine(callReturnInt());
    }
}
