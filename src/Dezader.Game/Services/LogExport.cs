/*
 * Turns log entries into text blocks on the calling thread and leaves all file work to
 * WriteBatchLocked, which runs under one lock either from the background loop or from an explicit
 * flush. Init prepares the folder and file list before starting the writer thread, because the
 * first write opens the last file in that list. CheckFileWriter starts a new file when the current
 * one is too large and deletes the oldest. OnDestroy stops the thread first, then flushes what
 * remains and closes the file.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Dezader.Engine;
using Dezader.Engine.Platform;
using Dezader.Engine.Scenes;
using Dezader.Game.Core;

namespace Dezader.Game.Services;

/// <summary>
/// Copies every log message into two rotating files in the data folder's "log" folder, for the
/// support e-mail. Any thread may log: the callback only formats and queues; a background thread
/// writes the queue every 2000 ms. One writer serves the whole process and drains its queue when
/// the game closes.
/// </summary>
public sealed class LogExport : Component
{
    public const int COUNT_FILES = 2;
    /// <summary>
    /// 2.5 * 1024 * 1024 bytes. The size is checked before a batch is written, so a file can exceed
    /// it by that batch.
    /// </summary>
    public const long MAX_FILE_SIZE = 2621440;
    private const int WriteIntervalMs = 2000;

    private static LogExport? s_instance;
    private readonly ConcurrentQueue<string> _newestThreadSafeMessages = new();
    /// <summary>
    /// Guards the file writer and the list of names; the message queue needs no lock.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Full paths from oldest to newest: the last is being written and the first is deleted next.
    /// </summary>
    private readonly List<string> _logFileNames = new();

    // Others may read the open file, so that the support e-mail can attach it.
    private FileStream? _fileWriter;
    private string _directoryPath = "";
    private bool _isInit;
    /// <summary>
    /// Set by the thread that destroys the component and read by the writer loop, hence volatile.
    /// </summary>
    private volatile bool _threadShouldExecute;
    /// <summary>
    /// A monitor lets its owner enter again, so the lock alone would not stop a nested batch on the
    /// same thread; this flag does.
    /// </summary>
    private bool _fileIsBeingWrittenNow;
    private Thread? _thread;
    /// <summary>
    /// Lets OnDestroy cut the writer's wait short instead of sitting out the interval.
    /// </summary>
    private readonly AutoResetEvent _wake = new(false);

    public static LogExport? Instance
    {
        get
        {
            if (s_instance is { IsDestroyed: false })
                return s_instance;
            // Searched only when no live instance is cached; the result is cached for later calls.
            foreach (var go in SceneManager.PersistentScene.AllObjects())
                if (go.GetComponent<LogExport>() is { IsDestroyed: false } found)
                    return s_instance = found;
            Log.Error("LogExport component is not added to the scene!");
            return null;
        }
    }

    protected override void Awake()
    {
        // A duplicate is destroyed before Init, so its _isInit stays false and its OnDestroy
        // leaves the shared state alone.
        if (s_instance is { IsDestroyed: false, _isInit: true })
        {
            GameObject.Destroy(GameObject);
            return;
        }
        s_instance = this;
        GameObject.DontDestroyOnLoad(GameObject);
        Init();
    }

    private void Init()
    {
        _fileIsBeingWrittenNow = false;
        _isInit = true;
        _threadShouldExecute = true;
        _directoryPath = Path.Combine(Runtime.Services.Folders.Data, "log");
        // Must come before the thread starts, since the writer takes the last entry of the file
        // list this fills.
        CheckDirectory();
        _thread = new Thread(BackgroundThreadHandler)
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "log writer",
        };
        _thread.Start();
        // Queued directly and before the listener is added, so the launch entry comes ahead of
        // whatever the listener receives.
        AppInfo();
        Log.AddListener(OnLogMessageReceived);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            EmailSender.RevokeFileReadPermission();
    }

    protected override void OnDestroy()
    {
        if (!_isInit)
            return;
        Log.RemoveListener(OnLogMessageReceived);
        // Cleared before the signal; the other way round, the loop could wake, still see true and
        // wait another full interval.
        _threadShouldExecute = false;
        _wake.Set();
        // After this no other writer runs, so the flush below takes whatever the loop left in the
        // queue.
        _thread?.Join();
        // Nothing queued before the game closed is lost.
        WriteTheLatestLogs();
        lock (_gate)
        {
            _fileWriter?.Dispose();
            _fileWriter = null;
        }
        if (s_instance == this)
            s_instance = null;
    }

    public void AppInfo() =>
        Enqueue(
            LogType.Log,
            "Dezader app launched: v."
                + DeviceSystemInfo.AppVersion
                + "("
                + DeviceSystemInfo.AppBuild
                + ")",
            "",
            Helper.UtcNow
        );

    public void OnLogMessageReceived(LogEntry entry) =>
        Enqueue(entry.Type, entry.Message, entry.StackTrace, entry.UtcTime);

    private void Enqueue(LogType type, string message, string stack, DateTime utc)
    {
        // The whole entry is built as one string and queued at once, so entries from different
        // threads cannot mix.
        var sb = new StringBuilder(message.Length + 64);
        sb.Append("## ")
            .Append(
                string.Format(
                    CultureInfo.InvariantCulture,
                    "{0:D4}/{1:D2}/{2:D2} {3:D2}:{4:D2}:{5:D2}",
                    utc.Year,
                    utc.Month,
                    utc.Day,
                    utc.Hour,
                    utc.Minute,
                    utc.Second
                )
            )
            .Append(' ')
            .Append(type.ToString())
            .Append('\n')
            .Append(message)
            .Append('\n');
        // Other types are written without their stack.
        if (type is LogType.Error or LogType.Warning or LogType.Exception)
            sb.Append("CallStack: ").Append(stack).Append('\n');
        sb.Append('\n');
        _newestThreadSafeMessages.Enqueue(sb.ToString());
    }

    /// <summary>Writes what is queued now and flushes the file, if one is open.</summary>
    public void WriteTheLatestLogs()
    {
        // Waits for a batch in progress, unlike the background pass, so on return that batch has
        // been flushed too.
        lock (_gate)
        {
            WriteBatchLocked();
            _fileWriter?.Flush(flushToDisk: true);
        }
    }

    public List<string> GetAttachFiles()
    {
        // Returns a copy, because the writer thread may change the list while the caller goes
        // through it.
        lock (_gate)
            return _logFileNames.ToList();
    }

    private void BackgroundThreadHandler()
    {
        while (_threadShouldExecute)
        {
            // Writes before waiting, so entries queued during Init do not wait a full interval.
            WriteToLogFile();
            _wake.WaitOne(WriteIntervalMs);
        }
    }

    private void WriteToLogFile()
    {
        if (!Monitor.TryEnter(_gate))
            return; // the main thread's flush is writing
        try
        {
            WriteBatchLocked();
        }
        finally
        {
            Monitor.Exit(_gate);
        }
    }

    private void WriteBatchLocked()
    {
        // The caller must hold _gate. With nothing queued, no file is opened.
        if (_fileIsBeingWrittenNow || _newestThreadSafeMessages.IsEmpty)
            return;
        _fileIsBeingWrittenNow = true;
        try
        {
            // Runs before anything is dequeued, so if the file cannot be opened the messages stay
            // queued for the next pass.
            CheckFileWriter();
            var sb = new StringBuilder();
            while (_newestThreadSafeMessages.TryDequeue(out var line))
                sb.Append(line);
            var bytes = Encoding.UTF8.GetBytes(sb.ToString());
            _fileWriter!.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("WriteToLogFile: " + e.Message);
        }
        finally
        {
            _fileIsBeingWrittenNow = false;
        }
    }

    private void CheckDirectory()
    {
        Directory.CreateDirectory(_directoryPath);
        // Only names containing "-log" count, so other files in the folder are neither listed nor
        // deleted.
        var files = new DirectoryInfo(_directoryPath)
            .GetFiles()
            .Where(f => f.Name.Contains("-log", StringComparison.Ordinal))
            .OrderBy(f => f.LastWriteTimeUtc)
            .Select(f => f.FullName)
            .ToList();
        // With no file or one file, a new one is added at the end and becomes the one written.
        // With two, the newer is continued; with three, the oldest is deleted first.
        if (files.Count < COUNT_FILES)
        {
            var path = NewFilePath();
            File.Create(path).Dispose();
            files.Add(path);
        }
        else if (files.Count > COUNT_FILES)
        {
            foreach (var old in files.Take(files.Count - COUNT_FILES))
                File.Delete(old);
            files = files.Skip(files.Count - COUNT_FILES).ToList();
        }
        lock (_gate)
        {
            _logFileNames.Clear();
            _logFileNames.AddRange(files);
        }
    }

    private void CheckFileWriter()
    {
        // Opened on the first write and kept open. Append continues a file from an earlier run, so
        // the length tested below includes its old content.
        _fileWriter ??= new FileStream(
            _logFileNames[^1],
            FileMode.Append,
            FileAccess.Write,
            FileShare.Read
        );
        if (_fileWriter.Length <= MAX_FILE_SIZE)
            return;
        var path = NewFilePath();
        _fileWriter.Dispose();
        _fileWriter = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        // The new path goes last, where the next open would look. Files a and b become a, b, c;
        // then a is deleted and b, c remain.
        _logFileNames.Add(path);
        if (_logFileNames.Count > COUNT_FILES)
        {
            File.Delete(_logFileNames[0]);
            _logFileNames.RemoveAt(0);
        }
    }

    private string NewFilePath()
    {
        // The "-log" part must stay in the name, also when a number is added, because
        // CheckDirectory finds the files by it. A second file becomes name-1-log.txt.
        var name =
            Helper.UtcNow.ToString("MM.dd.yyyy_HH-mm-ss", CultureInfo.InvariantCulture)
            + "-log.txt";
        var path = Path.Combine(_directoryPath, name);
        // Two files made within one second get distinct names.
        for (var i = 1; File.Exists(path) && _logFileNames.Contains(path); i++)
            path = Path.Combine(
                _directoryPath,
                Path.GetFileNameWithoutExtension(name).Replace("-log", "") + "-" + i + "-log.txt"
            );
        return path;
    }
}
