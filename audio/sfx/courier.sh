# The courier post's keeper, two sounds.
#   ivo_horn: two short calls on a brass post horn, the second a fourth above the first.
#   ivo_nod:  a cheerful "mm-hm".
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# voice OUT SECONDS FROM_HZ TO_HZ F1 F2: a vowel: a sawtooth gliding in pitch through two formant bands.
voice() {
  s v1.wav synth "$2" sawtooth "$3:$4" bandpass "$5" 3q gain -4
  s v2.wav synth "$2" sawtooth "$3:$4" bandpass "$6" 5q gain -10
  mix v3.wav v1.wav v2.wav
  sox -R v3.wav -b 24 "$1" fade q 0.02 "$2" 0.06
}
# toot OUT SECONDS HZ: one horn note, a bright buzz mellowed by the bell, with a breath at its start.
toot() {
  s t1.wav synth "$2" sawtooth "$3" gain -8 lowpass 1800
  s t2.wav synth "$2" square "$3" gain -16 lowpass 900
  s t3.wav synth 0.05 whitenoise bandpass 1200 2q gain -18
  mix t4.wav t1.wav t2.wav t3.wav
  sox -R t4.wav -b 24 "$1" fade q 0.03 "$2" 0.08 tremolo 5.5 12
}
out() { sox -R "$2" "$OUT/$1.wav" pad 0 0.2 reverb 30 50 40; }
OUT="$1"
s gap.wav trim 0 0.06

toot n1.wav 0.16 392
toot n2.wav 0.34 523
seq_ horn.wav n1.wav gap.wav n2.wav
out ivo_horn horn.wav

voice m1.wav 0.13 180 170 300 800
voice m2.wav 0.22 200 240 320 850
seq_ nod.wav m1.wav gap.wav m2.wav
out ivo_nod nod.wav
