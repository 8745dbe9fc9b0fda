namespace CourseCheck;

/// <summary>How a ride ended.</summary>
public enum RideOutcome
{
    /// <summary>The end trigger opened the level-complete screen.</summary>
    Finished,

    /// <summary>A fail volume (a fall, a hazard's deadly part) opened the level-failed screen.</summary>
    FailVolume,

    /// <summary>The countdown reached zero.</summary>
    TimeOut,

    /// <summary>Neither result screen opened within the frame limit.</summary>
    FrameLimit,
}
