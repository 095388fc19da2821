/// <summary>Which of a door's two trigger volumes a <see cref="DoorsController"/> sits on.</summary>
public enum ColsList
{
    Inside = 0,
    OutSide = 1,
}
