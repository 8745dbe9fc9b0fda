namespace Game.Services;

/// <summary>
/// Numbers the reminder texts the game could schedule as local notifications. The desktop has no
/// notification service, so nothing is scheduled or cancelled; the time conversions serve a
/// platform that has one.
/// </summary>
// The "_VelKora" ending (with its capital K) is the maker's kit's name as the game gives it; kept exactly.
public sealed class LocalNotificationHandler_VelKora : Behaviour
{
    private const int FirstId = 1000;

    public static LocalNotificationHandler_VelKora? Instance;

    public string[] notificationTexts = [];
    public string notificationString = "";
    public int notificationId;
    public List<int> allNotifications = new();
    public int currentNotification;

    protected override void Awake() => Instance = this;

    public void ScheduleNotifications()
    {
        for (int i = 1; i <= notificationTexts.Length; i++) notificationId = FirstId + i;
    }

    /// <summary>Reads the ids kept as "#"-separated numbers; a piece that is not a number reads 0.</summary>
    public void CancelNotifications()
    {
        foreach (var piece in notificationString.Split('#'))
            notificationId = int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) ? id : 0;
    }

    // A desktop has no scheduled phone notifications; the request is accepted and dropped.
    public void ScheduleNotification(int day, string notificationText) { }

    public static long SecondsToMilliSeconds(long seconds) => seconds * 1000L;

    public static long MinutesToSeconds(long minutes) => minutes * 60L;

    public static long HoursToMinutes(long hours) => hours * 60L;

    public static long DaysToHours(long days) => days * 24L;

    public static long HoursToMilliSeconds(long hours) => hours * 3_600_000L;

    public static long DaysToMilliSeconds(long days) => days * 86_400_000L;
}
