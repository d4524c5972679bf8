using System.Globalization;
using Kelvane.Engine.Hosting;
using Kelvane.Engine.Logging;
using Kelvane.Engine.Storage;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Persistence;
using Kelvane.TowerDefense.Persitence;

namespace Kelvane.Bench.Persistence;

/// <summary>
/// The process the save-kill benchmark kills: it loads the save record of its folder as the game does, then writes
/// battle results without end, each as the game writes one (the reward track, the inventory, the level progress: three
/// whole-record writes). It prints "ready W" with the number of the last write it found, then "begin N" and "done N"
/// around each write, and every warning or error of the log.
/// </summary>
internal static class SaveWriterChild
{
    public const string Argument = "--save-writer";

    public static int Run(string folder)
    {
        ResourceLibrary.RegisterAssembly(typeof(Service).Assembly);
        using var host = new HeadlessHost(world =>
        {
            world.Resources.Root = Path.Combine(folder, "Resources");
            world.DataFolder = Path.Combine(folder, "Data");
            world.Logger.AddSink(new ProblemsToOutput());
        });
        ServiceManager.Instance.SpawnService<PersistenceService>();
        var save = ServiceManager.Instance.SpawnService<SaveDataService>();
        var inventory = save.LoadInventory();
        var write = SaveKillRecord.WriteNumber(save.SaveData) ?? throw new InvalidDataException("The stored record is no write of this benchmark.");
        Console.Out.WriteLine("ready " + write.ToString(CultureInfo.InvariantCulture));

        // The writes go on from the one the record is, whichever the last kill cut short, so that every write is
        // one step from the one before and a record read back names exactly one of them.
        inventory.TransactionPerformed += () => save.UpdatePlayerInventory(inventory, shouldSaveNow: true);
        while (true)
        {
            var next = ++write;
            var result = (next + 2) / 3;
            Around(next, (next % 3) switch
            {
                1 => () => save.UpdateProgressReward([.. save.RewardProgress(), new RewardProgressSaveData { progressId = "r" + result, collected = true }], shouldSaveNow: true),
                2 => () => inventory.GainCoins(1),
                _ => () => save.UpdateLevelProgress([new LevelProgressSaveData { waveRecord = result - 1 }], shouldSaveNow: true),
            });
        }
    }

    private static void Around(int write, Action save)
    {
        var number = write.ToString(CultureInfo.InvariantCulture);
        Console.Out.WriteLine("begin " + number);
        save();
        Console.Out.WriteLine("done " + number);
    }

    private sealed class ProblemsToOutput : ILogSink
    {
        public void Write(in LogEntry entry)
        {
            if (entry.Level >= LogLevel.Warning)
            {
                Console.Out.WriteLine("log " + entry.Message);
            }
        }
    }
}
