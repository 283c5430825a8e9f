#version 330

// Paper grain over the finished frame: fine speckle and faint fibres, as strong as _Alpha.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Alpha;
out vec4 finalColor;

float hash(vec2 p)
{
    p = fract(p * vec2(123.34, 456.21));
    p += dot(p, p + 45.32);
    return fract(p.x * p.y);
}

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float speck = hash(floor(gl_FragCoord.xy / 2.0)) - 0.5;
    float fibre = sin(gl_FragCoord.x * 0.05 + gl_FragCoord.y * 0.013) * 0.5;
    vec3 paper = c.rgb * (1.0 + (speck * 0.35 + fibre * 0.06) * _Alpha);
    finalColor = vec4(paper, c.a);
}
