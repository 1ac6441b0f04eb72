using Engine.Logging;
using Engine.Storage;
using SaveProbe;
using Sorvane.Toolkit.Inventory;

// Usage: SaveProbe DIR — loads the saved progress in DIR and saves it again and again, one more coin
// each time, printing the count after every save that completed, until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: SaveProbe DIR");
    return 2;
}
// The log stays off the standard output, which carries the counts.
using var quiet = Log.Capture();
var controller = new Scene().CreateObject("Saved data").AddComponent<SavedDataController>();
controller.store = new DataStore(args[0]);
var data = controller.SavedData;
SaveLoad.FillUp(data);
for (; ; )
{
    data.inventory.AddReward(SavedDataTUType.CURRENCY, 1);
    controller.SaveData();
    Console.Out.WriteLine(data.inventory.GetCount(SavedDataTUType.CURRENCY));
    Console.Out.Flush();
}
