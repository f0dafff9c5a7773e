using Quillmaren.Platform.Core;

namespace Quillmaren.Game.Level;

/// <summary>
/// Shows the body of the chosen truck number n: the entry at n − 1, but only while n is less than
/// the number of entries, so the array's last entry is never shown. Nothing is hidden.
/// </summary>
public static class TruckChoice
{
    public static void ShowChosen(GameObject[] trucks, int truckNumber)
    {
        for (var position = 0; position + 1 < trucks.Length; position++)
        {
            if (position + 1 == truckNumber)
            {
                trucks[position].SetActive(true);
            }
        }
    }
}
