/// <summary>The looks a module shows.</summary>
public enum ModelMaterialType
{
    /// <summary>Expected, not confirmed: the template's own translucent look stays.</summary>
    virtual_mat = 0,
    entity_mat = 1,
    select_mat = 2,
    wrong_mat = 3,
    parallelwrong_mat = 4,
    locked_mat = 5,
}
