/*
 * Categories forming the first half of a saved-progress inventory key.
 */
namespace Sorvane.Toolkit.Inventory;

public enum SavedDataTUCategory
{
    CURRENCY = 0,
    SKIN = 1,
    BEST_SCORE_DEFAULT = 10,
    PLAYER_LEVEL = 11,
}
