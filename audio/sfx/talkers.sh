# The voices and gestures of the camp's and the road's speakers, seventeen sounds.
#   toros_wave, toros_laugh:      a hearty "hey-o" and a deep rolling laugh.
#   hadrek_nod, hadrek_strike, hadrek_fail: a gruff "hm", a hammer ringing on the anvil, a growled "no".
#   zedad_ponder, zedad_bow:      an old man's long "hmmm" and a creaking bow with a soft sigh.
#   jensi_wave, jensi_point:      a bright "hi!" and a quick "there!" with a rope's creak.
#   farven_shrug, farven_cheer:   a puzzled "eh?" and a whoop.
#   mirela_bless:                 a soft chime over a breathed "ahh".
#   veiled_offer, veiled_whisper, veiled_fail: a lantern's clink and a sly "mmm", a hissed whisper, a dry "tch".
#   osk_salute:                   a fist on mail and a boot stamp.
#   zavoru_plead:                 a strained "hey!" and the rattle of a chain.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# voice OUT SECONDS FROM_HZ TO_HZ F1 F2: a vowel: a sawtooth gliding in pitch through two formant bands.
voice() {
  s v1.wav synth "$2" sawtooth "$3:$4" bandpass "$5" 3q gain -4
  s v2.wav synth "$2" sawtooth "$3:$4" bandpass "$6" 5q gain -10
  mix v3.wav v1.wav v2.wav
  sox -R v3.wav -b 24 "$1" fade q 0.02 "$2" 0.06
}
# out NAME FILE: the finished sound, with a little room around it.
out() { sox -R "$2" "$OUT/$1.wav" pad 0 0.15 reverb 20 50 30; }
OUT="$1"
s gap.wav trim 0 0.05

voice a.wav 0.14 170 190 600 1000
voice b.wav 0.3 210 160 500 900
seq_ w.wav a.wav gap.wav b.wav
out toros_wave w.wav

parts=()
i=0
for hz in 120 112 104 96 90; do
  voice h$i.wav 0.15 "$hz" "$((hz - 10))" 520 900
  at p$i.wav h$i.wav "$(awk -v i=$i 'BEGIN { print i * 0.17 }')"
  parts+=(p$i.wav)
  i=$((i + 1))
done
mix laugh.wav "${parts[@]}"
out toros_laugh laugh.wav

voice hm.wav 0.3 105 95 300 700
out hadrek_nod hm.wav

s r1.wav synth 1.2 sine 1180 fade q 0.001 1.2 1.1 gain -6
s r2.wav synth 1.0 sine 2950 fade q 0.001 1.0 0.95 gain -12
s r3.wav synth 0.05 whitenoise lowpass 2500 fade q 0.001 0.05 0.04 gain -2
mix ring.wav r1.wav r2.wav r3.wav
out hadrek_strike ring.wav

voice n1.wav 0.35 115 85 350 800
out hadrek_fail n1.wav

voice pm.wav 0.9 140 120 300 650
out zedad_ponder pm.wav

s cr.wav synth 0.25 brownnoise bandpass 600 2q tremolo 30 80 fade q 0.02 0.25 0.1 gain -8
voice sigh.wav 0.5 180 120 700 1100
at sigh2.wav sigh.wav 0.2
mix bow.wav cr.wav sigh2.wav
out zedad_bow bow.wav

voice hi.wav 0.22 330 400 700 2100
out jensi_wave hi.wav

voice th.wav 0.2 360 300 600 1800
s rope.wav synth 0.3 brownnoise bandpass 900 4q tremolo 22 90 fade q 0.02 0.3 0.12 gain -12
at rope2.wav rope.wav 0.12
mix point.wav th.wav rope2.wav
out jensi_point point.wav

voice eh.wav 0.3 170 240 550 1700
out farven_shrug eh.wav

voice wh.wav 0.45 220 420 650 1200
out farven_cheer wh.wav

s ch1.wav synth 1.4 sine 1568 fade q 0.002 1.4 1.3 gain -10
s ch2.wav synth 1.2 sine 2349 fade q 0.002 1.2 1.1 gain -14
s br.wav synth 0.8 pinknoise bandpass 1200 1q fade q 0.2 0.8 0.5 gain -20
voice ah.wav 0.7 260 230 750 1150
at ah2.wav ah.wav 0.1
mix bless.wav ch1.wav ch2.wav br.wav ah2.wav
out mirela_bless bless.wav

s cl.wav synth 0.3 sine 3135 fade q 0.002 0.3 0.28 gain -10
voice mm.wav 0.5 150 130 280 600
at mm2.wav mm.wav 0.15
mix off.wav cl.wav mm2.wav
out veiled_offer off.wav

s wsp.wav synth 0.6 whitenoise bandpass 2500 1.5q tremolo 9 60 fade q 0.05 0.6 0.2 gain -10
out veiled_whisper wsp.wav

s tc.wav synth 0.04 whitenoise highpass 2500 fade q 0.002 0.04 0.03 gain -6
voice lo.wav 0.3 110 90 300 650
at lo2.wav lo.wav 0.1
mix vf.wav tc.wav lo2.wav
out veiled_fail vf.wav

s mail.wav synth 0.18 whitenoise bandpass 4000 2q fade q 0.001 0.18 0.16 gain -8
s thud.wav synth 0.2 sine 70:45 fade q 0.001 0.2 0.18 gain -2
at thud2.wav thud.wav 0.25
mix sal.wav mail.wav thud2.wav
out osk_salute sal.wav

voice hey.wav 0.3 190 250 600 1800
s chain.wav synth 0.5 whitenoise bandpass 3500 3q tremolo 18 95 fade q 0.01 0.5 0.3 gain -10
at chain2.wav chain.wav 0.2
mix pl.wav hey.wav chain2.wav
out zavoru_plead pl.wav
