# The plague beast of the tomb: its roar, the rumble as it rises out of the floor and sinks back, the crash of its
# claw and of its slams, the wave of spikes running off and breaking on a sibling, the wet retch of a release, its
# hurt grunt and its death; and the hiss of the plague fire that burns on the tomb's floor.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The roar: a deep growl that swells, with a rasping throat over it and a long shuddering tail.
s rg.wav synth 2.6 sawtooth 55-42 lowpass 420 tremolo 11 45 fade q 0.35 2.6 1.2 gain -4
s rr.wav synth 2.6 pinknoise bandpass 700 1.5q tremolo 17 60 fade q 0.4 2.6 1.3 gain -10
s rh.wav synth 2.2 sawtooth 110-80 lowpass 900 fade q 0.3 2.2 1.1 gain -12
mix "$1/beast_roar.wav" rg.wav rr.wav rh.wav

# Rising out of the floor: a long grinding rumble with grit pattering.
s ur.wav synth 1.4 brownnoise lowpass 180 tremolo 6 55 fade q 0.2 1.4 0.5 gain -2
s ug.wav synth 1.4 pinknoise bandpass 2600 2q tremolo 25 80 fade q 0.3 1.4 0.6 gain -16
mix "$1/beast_rise.wav" ur.wav ug.wav

# Sinking back: the rumble falling away, wet.
s sr.wav synth 1.2 brownnoise lowpass 180 fade q 0.05 1.2 0.8 gain -3
s sw.wav synth 0.9 pinknoise lowpass 700 tremolo 8 70 fade q 0.1 0.9 0.6 gain -12
mix "$1/beast_sink.wav" sr.wav sw.wav

# The claw coming down: a whoosh, then a crack of stone and a heavy thud.
s cw.wav synth 0.35 pinknoise bandpass 1000 1q fade q 0.2 0.35 0.05 gain -10
s cc.wav synth 0.15 whitenoise highpass 1200 fade q 0.001 0.15 0.12 gain -3
s ct.wav synth 0.7 sine 70-32 fade q 0.001 0.7 0.5 gain 0
at ccd.wav cc.wav 0.33
at ctd.wav ct.wav 0.33
mix "$1/beast_strike.wav" cw.wav ccd.wav ctd.wav

# A slam of both fists: a wide boom and debris.
s sb.wav synth 1.1 sine 60-28 fade q 0.001 1.1 0.8 gain 0
s sn.wav synth 0.9 brownnoise lowpass 400 fade q 0.001 0.9 0.7 gain -2
s sd.wav synth 0.7 pinknoise bandpass 3000 2q tremolo 30 80 fade q 0.05 0.7 0.4 gain -14
at sdd.wav sd.wav 0.12
mix "$1/beast_slam.wav" sb.wav sn.wav sdd.wav

# The wave of spikes running off: a rattling grind that fades along the floor.
s wr.wav synth 1.6 brownnoise lowpass 500 tremolo 18 85 fade q 0.02 1.6 1.2 gain -3
s wk.wav synth 1.6 pinknoise bandpass 1800 3q tremolo 36 90 fade q 0.02 1.6 1.2 gain -12
mix "$1/beast_wave.wav" wr.wav wk.wav

# The wave breaking on a sibling: a sharp crunch.
s hc.wav synth 0.25 whitenoise bandpass 1500 1q fade q 0.001 0.25 0.2 gain -2
s hb.wav synth 0.3 sine 120-60 fade q 0.001 0.3 0.25 gain -4
mix "$1/beast_wave_hit.wav" hc.wav hb.wav

# A release: a wet retch, a gurgle and the splatter of what it spits out.
s xr.wav synth 0.8 sawtooth 80-140 lowpass 600 tremolo 14 70 fade q 0.1 0.8 0.3 gain -5
s xg.wav synth 0.6 brownnoise lowpass 900 tremolo 22 80 fade q 0.05 0.6 0.3 gain -8
at xgd.wav xg.wav 0.35
mix "$1/beast_spit.wav" xr.wav xgd.wav

# Hurt: a short bellow.
s gh.wav synth 0.45 sawtooth 95-70 lowpass 700 tremolo 9 40 fade q 0.03 0.45 0.25 gain -4
s gn.wav synth 0.35 pinknoise bandpass 900 2q fade q 0.02 0.35 0.2 gain -12
mix "$1/beast_hurt.wav" gh.wav gn.wav

# Death: a long falling howl that breaks into a wet burst and the rumble of the tomb.
s dh.wav synth 2.4 sawtooth 120-35 lowpass 800 tremolo 7 50 fade q 0.2 2.4 1.4 gain -5
s db.wav synth 1.4 brownnoise lowpass 500 fade q 0.001 1.4 1.0 gain -1
s dr.wav synth 2.0 brownnoise lowpass 150 tremolo 5 60 fade q 0.4 2.0 1.2 gain -4
at dbd.wav db.wav 1.8
at drd.wav dr.wav 2.0
mix "$1/beast_death.wav" dh.wav dbd.wav drd.wav

# Plague fire: a low hissing crackle, seamless for as long as it burns, and its gutter as it goes out.
s fh.wav synth 2.2 pinknoise bandpass 1400 1q tremolo 7 30 gain -10
s fc.wav synth 2.2 brownnoise lowpass 400 tremolo 3 40 gain -6
mix fm.wav fh.wav fc.wav
wrap_loop fm.wav "$1/plague_fire_loop.wav" 2 0.2
s fo.wav synth 0.6 pinknoise lowpass 900 fade q 0.01 0.6 0.45 gain -4
mix "$1/plague_fire_out.wav" fo.wav
