#version 330

// Paper grain over the finished frame: fine tooth, long soft fibres and faint blotches of
// uneven pulp, lighter and darker around the frame's own colour, as strong as _Alpha.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Alpha;
out vec4 finalColor;

float hash(vec2 p)
{
    p = fract(p * vec2(233.34, 851.73));
    p += dot(p, p + 23.45);
    return fract(p.x * p.y);
}

float noise(vec2 p)
{
    vec2 i = floor(p);
    vec2 f = fract(p);
    vec2 u = f * f * (3.0 - 2.0 * f);
    return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x),
               mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), u.x), u.y);
}

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec2 px = gl_FragCoord.xy;
    float tooth = hash(floor(px / 1.5)) - 0.5;
    float fibre = noise(vec2(px.x * 0.02 + px.y * 0.004, px.y * 0.35)) - 0.5;
    float pulp = noise(px * 0.006) - 0.5;
    float grain = tooth * 0.22 + fibre * 0.14 + pulp * 0.18;
    vec3 warm = vec3(1.0, 0.985, 0.955);
    vec3 paper = c.rgb * mix(vec3(1.0), warm, _Alpha * 0.6) * (1.0 + grain * _Alpha);
    finalColor = vec4(clamp(paper, 0.0, 1.0), c.a);
}
