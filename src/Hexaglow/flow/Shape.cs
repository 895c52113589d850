namespace Hexaglow;

/// <summary>The mode of a field. The value's name is the key of the field's saved game.</summary>
public enum Shape
{
    Hexagon = 0,
    Rectangle = 1,
    Square = 2,
    Triangle = 3,
    Cross = 4,
    CustomField_1 = 5,
    CustomField_2 = 6,
    CustomField_3 = 7,
    CustomField_4 = 8,
    CustomField_5 = 9,
    CustomField_6 = 10,
    enumLength = 11,
}
