# The voices and gestures of the lab's speakers, five sounds.
#   rivu_salute: a bright two-note whistle over the swish of her cape.
#   rivu_nod:    a clipped "mm-hm", low then high, through a voice's formants.
#   pell_offer:  a bottle clinked against a button, and a round, pleased "ooh".
#   pell_laugh:  four falling "ho"s from the belly.
#   pell_fail:   "tsk-tsk" and a sorry low hum.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# voice OUT SECONDS FROM_HZ TO_HZ F1 F2: a vowel: a sawtooth gliding in pitch through two formant bands.
voice() {
  s v1.wav synth "$2" sawtooth "$3:$4" bandpass "$5" 3q gain -4
  s v2.wav synth "$2" sawtooth "$3:$4" bandpass "$6" 5q gain -10
  mix v3.wav v1.wav v2.wav
  sox -R v3.wav -b 24 "$1" fade q 0.02 "$2" 0.06
}

s w1.wav synth 0.11 sine 1500:1750 fade q 0.01 0.11 0.03 gain -6
s w2.wav synth 0.2 sine 2100:2250 fade q 0.01 0.2 0.08 gain -6
seq_ whistle.wav w1.wav w2.wav
s swish.wav synth 0.32 pinknoise bandpass 1800 0.8q fade q 0.12 0.32 0.18 gain -16
at swish2.wav swish.wav 0.02
mix dry.wav whistle.wav swish2.wav
sox -R dry.wav "$1/rivu_salute.wav" pad 0 0.15 reverb 20 50 30

voice m1.wav 0.16 200 190 500 1300
voice m2.wav 0.2 230 290 500 1500
s gap.wav trim 0 0.05
seq_ mmhm.wav m1.wav gap.wav m2.wav
sox -R mmhm.wav "$1/rivu_nod.wav" pad 0 0.1 reverb 15 50 20

s c1.wav synth 0.5 sine 2637 fade q 0.002 0.5 0.48 gain -8
s c2.wav synth 0.4 sine 3951 fade q 0.002 0.4 0.38 gain -14
mix clink.wav c1.wav c2.wav
voice ooh.wav 0.45 150 120 400 800
at ooh2.wav ooh.wav 0.18
mix offer.wav clink.wav ooh2.wav
sox -R offer.wav "$1/pell_offer.wav" pad 0 0.15 reverb 25 50 30

parts=()
i=0
for hz in 160 150 140 128; do
  voice h$i.wav 0.14 "$hz" "$((hz - 12))" 560 950
  at p$i.wav h$i.wav "$(awk -v i=$i 'BEGIN { print i * 0.19 }')"
  parts+=(p$i.wav)
  i=$((i + 1))
done
mix laugh.wav "${parts[@]}"
sox -R laugh.wav "$1/pell_laugh.wav" pad 0 0.15 reverb 25 50 30

s t1.wav synth 0.03 whitenoise highpass 3000 fade q 0.002 0.03 0.02 gain -6
at t2.wav t1.wav 0.16
voice hum.wav 0.5 130 100 300 700
at hum2.wav hum.wav 0.32
mix fail.wav t1.wav t2.wav hum2.wav
sox -R fail.wav "$1/pell_fail.wav" pad 0 0.15 reverb 20 50 30
