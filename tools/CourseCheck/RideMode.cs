namespace CourseCheck;

/// <summary>The difficulty mode a course is ridden in, as the menu sets it.</summary>
public enum RideMode { Easy, Hard }
