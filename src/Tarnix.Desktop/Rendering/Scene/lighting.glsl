uniform vec4 colDiffuse;
uniform vec3 ambient;
uniform vec3 viewPos;
uniform vec3 emission;
uniform float smoothness;
uniform float faceSign;      // -1 while a mirroring transform turns the winding over
uniform vec4 lightVector[4]; // xyz: towards a directional light (unit length), or a position; w: 0 directional, 1 point, 2 spot
uniform vec4 lightColor[4];  // rgb: colour x intensity; a: range
uniform vec4 lightSpot[4];   // xyz: where a spot shines (unit length); w: cosine of its half angle
void shade(vec3 n, vec3 v, vec3 l, vec3 color, float shininess, inout vec3 diffuse, inout vec3 specular)
{
    float ndl = dot(n, l);
    diffuse += color * max((ndl + 0.3) / 1.3, 0.0);
    vec3 h = normalize(l + v);
    // x^s as (1 - (1 - x) s/16)^16 (shininess comes divided by 16): the same lobe as pow() for four
    // multiplies, where a software rasteriser pays a log and an exp for each light and pixel.
    float t = max(1.0 - (1.0 - dot(n, h)) * shininess, 0.0);
    t *= t; t *= t; t *= t; t *= t;
    specular += color * t * smoothness * 0.45 * step(0.0, ndl);
}
vec4 lit(vec3 fragPosition, vec3 n, vec4 vertexColor)
{
    vec3 v = normalize(viewPos - fragPosition);
    vec4 base = colDiffuse * vertexColor;
    vec3 diffuse = ambient;
    vec3 specular = vec3(0.0);
    float shininess = mix(8.0, 72.0, smoothness) / 16.0;
    for (int i = 0; i < DIRECTIONAL; i++)
        shade(n, v, lightVector[i].xyz, lightColor[i].rgb, shininess, diffuse, specular);
    for (int i = DIRECTIONAL; i < DIRECTIONAL + POSITIONAL; i++)
    {
        vec3 d = lightVector[i].xyz - fragPosition;
        float inv = inversesqrt(max(dot(d, d), 1e-8));
        float dist = dot(d, d) * inv;
        vec3 l = d * inv;
        float att = clamp(1.0 - dist / max(lightColor[i].a, 1e-3), 0.0, 1.0);
        att *= att;
        if (lightVector[i].w > 1.5)
        {
            float c = dot(-l, lightSpot[i].xyz);
            att *= smoothstep(lightSpot[i].w, mix(lightSpot[i].w, 1.0, 0.3), c);
        }
        shade(n, v, l, lightColor[i].rgb * att, shininess, diffuse, specular);
    }
    float edge = 1.0 - max(dot(n, v), 0.0);
    float rim = edge * edge * edge * 0.16;
    vec3 color = base.rgb * diffuse + specular + rim * (ambient + vec3(0.2)) + emission;
    return vec4(color, base.a);
}
