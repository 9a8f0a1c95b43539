namespace Engine;

/// <summary>
/// One process's claim on a data folder: a lock file held open, exclusively, for as long as the store lives.
/// The operating system releases the lock when the process ends, however it ends, so nothing stale is left.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "preferences.lock";

    readonly FileStream stream;

    DataFolderLock(FileStream stream) => this.stream = stream;

    /// <summary>The claim on <paramref name="folder"/>, or null with the reason progress cannot be saved there (and the system's words for it).</summary>
    public static DataFolderLock? TryTake(string folder, out string? problem, out string? detail)
    {
        problem = null;
        detail = null;
        try
        {
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = $"another copy of the game is using the data folder '{folder}'";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the data folder '{folder}' cannot be written";
            detail = e.Message;
        }
        return null;
    }

    // The lock's refusal: EAGAIN on Unix, a sharing or lock violation on Windows.
    static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 32 or 33;

    public void Dispose() => stream.Dispose();
}
